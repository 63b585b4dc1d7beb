using Platform.Reactive;

namespace Vantora.Core.ECS;

/// <summary>Ends a subscription chain by tying it to an entity system and one entity of its archetype.</summary>
public static class SystemsEntityDisposableExtension
{
    /// <summary>Ties <paramref name="disposable"/> to <paramref name="system"/>'s lifetime and <paramref name="entity"/>'s membership, and returns it.</summary>
    public static T AddToEntityDisposable<T>(this T disposable, OnEntitySystem system, Entity entity)
        where T : IDisposable
    {
        if (disposable is null)
            throw new ArgumentNullException(nameof(disposable));
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(entity);
        system.AddToEntityDisposable(entity, disposable);
        return disposable;
    }

    /// <inheritdoc cref="AddToEntityDisposable{T}(T, OnEntitySystem, Entity)"/>
    public static Subscription AddToEntityDisposable(this Subscription disposable, OnEntitySystem system, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(entity);
        system.AddToEntityDisposable(entity, disposable);
        return disposable;
    }
}
