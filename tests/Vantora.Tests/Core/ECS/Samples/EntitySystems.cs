/*
 * Gives the entity system tests concrete systems whose behaviour can be read from the journal.
 * JournalEntitySystem writes a line from its hooks and then runs the action a test has set, while
 * its subclasses differ in the markers that choose their entities. CsAlpha does the same for
 * components instead of entities.
 */
using Vantora.Core.ECS;

namespace Vantora.Tests.Core.ECS.Samples;

/// <summary>Journals entity registrations as "Class registered name" and "Class unregistered name".</summary>
internal abstract class JournalEntitySystem : OnEntitySystem
{
    /// <summary>Runs inside this system's update hook.</summary>
    public Action? DuringUpdate { get; set; }

    /// <summary>Runs for each newly registered entity.</summary>
    public Action<Entity>? OnRegistered { get; set; }

    public int Enablings { get; private set; }

    /// <summary>
    /// Opens the protected member list to tests, as LifetimeCount does for the number of held
    /// subscriptions.
    /// </summary>
    public EcsReadOnlyList<Entity> Affected => AffectedEntities;

    public int LifetimeCount => LifetimeDisposables.Count;

    protected override Task OnSystemEnable()
    {
        Enablings++;
        return Task.CompletedTask;
    }

    protected override void OnSystemUpdate() => DuringUpdate?.Invoke();

    protected override void OnSystemPostLateUpdate() => Journal.Add(GetType().Name + ".postlate");

    protected override void OnSystemUpdateEntitiesRegistration()
    {
        // Written before the base call, so that lines for entities delivered by it come after this
        // one.
        Journal.Add(GetType().Name + ".registration");
        base.OnSystemUpdateEntitiesRegistration();
    }

    protected override void OnEntityRegistered(Entity entity)
    {
        // The line goes in before the callback, so anything the callback triggers, such as another
        // entity's unregistering, is journalled after it.
        Journal.Add(GetType().Name + " registered " + entity.Name);
        OnRegistered?.Invoke(entity);
    }

    protected override void OnEntityUnregistered(Entity entity) => Journal.Add(GetType().Name + " unregistered " + entity.Name);
}

[OnEntitiesWithComponents(typeof(CAlpha))]
internal class EsAlpha : JournalEntitySystem
{
}

/// <summary>
/// Same marker as EsAlpha on an unrelated class, to tell sharing of archetypes apart from equal
/// membership.
/// </summary>
[OnEntitiesWithComponents(typeof(CAlpha))]
internal sealed class EsAlphaTwin : JournalEntitySystem
{
}

/// <summary>Carries no markers of its own.</summary>
internal sealed class EsAlphaChild : EsAlpha
{
}

[OnEntitiesWithComponents(typeof(CAlpha))]
[OnEntitiesWithoutComponents(typeof(CBeta))]
internal sealed class EsAlphaWithoutBeta : JournalEntitySystem
{
    // Asked for on top of the marker.
    protected override IReadOnlyList<Type>? AdditionalRequiredComponents() => new[] { typeof(CGamma) };
}

#pragma warning disable CS0618 // the obsolete base is what is under test
/// <summary>
/// Journals nothing but registrations, so tests can compare the whole journal without filtering.
/// </summary>
internal sealed class CsAlpha : OnComponentSystem<CAlpha>
{
    public EcsReadOnlyList<CAlpha> Components => AffectedComponents;

    protected override void OnComponentRegistered(CAlpha component) => Journal.Add("component registered " + component.Name);

    protected override void OnComponentUnregistered(CAlpha component) => Journal.Add("component unregistered " + component.Name);
}
#pragma warning restore CS0618
