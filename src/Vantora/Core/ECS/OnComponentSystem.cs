namespace Vantora.Core.ECS;

/// <summary>An entity system that hears about the <typeparamref name="T"/> components of its entities instead of the entities.</summary>
/// <typeparam name="T">The component class every entity of the archetype carries.</typeparam>
[Obsolete("OnComponentSystem is obsolete. Use OnEntitySystem instead.")]
public abstract class OnComponentSystem<T> : OnEntitySystem
    where T : EntityComponent<T>
{
    private static readonly Type[] Required = { typeof(T) };

    private readonly EcsReadOnlyList<T> _affectedComponents = new();

    /// <summary>The components registered with the system.</summary>
    protected EcsReadOnlyList<T> AffectedComponents => _affectedComponents;

    /// <summary>A component of a newly registered entity.</summary>
    protected virtual void OnComponentRegistered(T component)
    {
    }

    /// <summary>The component of an entity that left.</summary>
    protected virtual void OnComponentUnregistered(T component)
    {
    }

    protected override IReadOnlyList<Type>? AdditionalRequiredComponents() => Required;

    protected override void OnEnable()
    {
        _affectedComponents.Clear();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        _affectedComponents.Clear();
        base.OnDisable();
    }

    protected sealed override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<T>() is not { } component)
            return;
        OnComponentRegistered(component);
        _affectedComponents.Add(component);
    }

    protected sealed override void OnEntityUnregistered(Entity entity)
    {
        // A destroyed component is no longer listed with its entity, but the system still holds it.
        if ((entity.EComponent<T>() ?? HeldComponentOf(entity)) is not { } component)
            return;
        _affectedComponents.Remove(component);
        OnComponentUnregistered(component);
    }

    private T? HeldComponentOf(Entity entity)
    {
        for (var i = 0; i < _affectedComponents.Count; i++)
        {
            if (ReferenceEquals(_affectedComponents[i].Entity, entity))
                return _affectedComponents[i];
        }

        return null;
    }
}
