using Platform.Reactive;

namespace Vantora.Core.ECS;

/// <summary>
/// A system that owns an archetype and hears, once a frame in the late phase, which entities entered it
/// (<see cref="OnEntityRegistered"/>) or left it (<see cref="OnEntityUnregistered"/>). An entity that is disabled
/// is reported as leaving at once.
/// </summary>
public abstract class OnEntitySystem : BaseSystem
{
    private static readonly EcsReadOnlyList<Entity> NoEntities = new(1);

    private readonly HashSet<Type> _requiredComponents = new();
    private readonly HashSet<Type> _excludedComponents = new();
    private readonly List<Entity> _newlyAddedEntitiesBuffer = new(64);
    private readonly List<Entity> _newlyRemovedEntitiesBuffer = new(64);
    // Made once, so subscribing at each enabling makes only the subscriptions themselves.
    private readonly Action<Entity> _onEntityAdded;
    private readonly Action<Entity> _onEntityRemoved;
    private readonly Action<Entity> _onEntityRemovedForced;
    private EntitiesArchetype? _archetype;
    // Slot of the entry being delivered from the added buffer, -1 outside delivery.
    private int _deliveryIndex = -1;

    protected OnEntitySystem()
    {
        _onEntityAdded = _newlyAddedEntitiesBuffer.Add;
        _onEntityRemoved = _newlyRemovedEntitiesBuffer.Add;
        _onEntityRemovedForced = EntityRemovedForced;
    }

    /// <summary>The system's archetype, once it has initialised.</summary>
    public EntitiesArchetype? Archetype => _archetype;

    /// <summary>The archetype's members (empty before the first initialisation); may hold entities not yet registered with the system.</summary>
    protected EcsReadOnlyList<Entity> AffectedEntities { get; private set; } = NoEntities;

    /// <summary>Ties <paramref name="disposable"/> to the system's lifetime and to <paramref name="entity"/>'s membership, whichever ends first.</summary>
    public void AddToEntityDisposable(Entity entity, IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(disposable);
        // A member's group alone is enough: it ends when the entity leaves and is cleared when the system is
        // disabled. Held by the system too, every subscription of every entity that ever joined would pile up.
        if (_archetype?.GetEntityDisposable(entity) is { } group)
            group.Add(disposable);
        else
            LifetimeDisposables.Add(disposable);
    }

    /// <inheritdoc cref="AddToEntityDisposable(Entity, IDisposable)"/>
    public void AddToEntityDisposable(Entity entity, Subscription disposable)
    {
        ArgumentNullException.ThrowIfNull(entity);
        disposable.AddTo(_archetype?.GetEntityDisposable(entity) ?? LifetimeDisposables);
    }

    /// <summary>Reads the required and excluded classes; an override calls the base first.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        var markers = SystemMarkers.Of(GetType());
        Fill(_requiredComponents, markers.RequiredComponents, AdditionalRequiredComponents());
        Fill(_excludedComponents, markers.ExcludedComponents, AdditionalExcludedComponents());
    }

    /// <summary>Awaits <see cref="BaseSystem.OnSystemEnable"/>, then takes the archetype and queues its members for registration.</summary>
    protected override async Task Initialization()
    {
        var version = LifecycleVersion;
        await OnSystemEnable();
        if (version != LifecycleVersion || EcsWorld.Alive is not { } world)
            return;
        var archetype = world.GetArchetype(_requiredComponents, _excludedComponents);
        _archetype = archetype;
        var members = archetype.SuitableEntities;
        for (var i = 0; i < members.Count; i++)
            _newlyAddedEntitiesBuffer.Add(members[i]);
        AffectedEntities = members;
        archetype.OnEntityAdded.Subscribe(_onEntityAdded).AddTo(LifetimeDisposables);
        archetype.OnEntityRemoved.Subscribe(_onEntityRemoved).AddTo(LifetimeDisposables);
        archetype.OnEntityRemovedForced.Subscribe(_onEntityRemovedForced).AddTo(LifetimeDisposables);
    }

    /// <summary>Also ends the per-entity subscriptions the members hold; the members stay in the archetype.</summary>
    private protected override void ClearLifetimeDisposables()
    {
        base.ClearLifetimeDisposables();
        try
        {
            _archetype?.ClearEntityDisposables();
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    /// <summary>Stops hearing about entities; nothing pending is delivered. An override calls the base.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _newlyAddedEntitiesBuffer.Clear();
        _newlyRemovedEntitiesBuffer.Clear();
    }

    /// <summary>Delivers this frame's exits, then its entries, each from the last to the first. An override calls the base.</summary>
    protected override void OnSystemUpdateEntitiesRegistration()
    {
        // Disabled by a handler: the rest is not delivered, and what an enabling since then queued is its own.
        var version = LifecycleVersion;
        var removed = _newlyRemovedEntitiesBuffer;
        for (var i = removed.Count - 1; i >= 0; i--)
        {
            var entity = removed[i];
            Deliver(entity, registered: false);
            if (version != LifecycleVersion)
                return;
            // Joined and left in one frame: it is only reported as leaving.
            _newlyAddedEntitiesBuffer.Remove(entity);
        }

        var added = _newlyAddedEntitiesBuffer;
        try
        {
            // An entity disabled meanwhile drops out of the buffer and moves the cursor (see EntityRemovedForced).
            for (_deliveryIndex = added.Count - 1; _deliveryIndex >= 0; _deliveryIndex--)
            {
                Deliver(added[_deliveryIndex], registered: true);
                if (version != LifecycleVersion)
                    return;
            }
        }
        finally
        {
            _deliveryIndex = -1;
        }

        removed.Clear();
        added.Clear();
    }

    /// <summary>An entity entered the archetype; per-entity subscriptions go through <see cref="AddToEntityDisposable(Entity, IDisposable)"/>.</summary>
    protected virtual void OnEntityRegistered(Entity entity)
    {
    }

    /// <summary>An entity left the archetype; its per-entity subscriptions have ended.</summary>
    protected virtual void OnEntityUnregistered(Entity entity)
    {
    }

    /// <summary>Required classes beyond the class's marker; none by default.</summary>
    protected virtual IReadOnlyList<Type>? AdditionalRequiredComponents() => null;

    /// <summary>Excluded classes beyond the class's marker; none by default.</summary>
    protected virtual IReadOnlyList<Type>? AdditionalExcludedComponents() => null;

    private static void Fill(HashSet<Type> set, IReadOnlyList<Type> fromMarker, IReadOnlyList<Type>? additional)
    {
        for (var i = 0; i < fromMarker.Count; i++)
            set.Add(fromMarker[i]);
        if (additional is null)
            return;
        for (var i = 0; i < additional.Count; i++)
        {
            if (additional[i] is { } type)
                set.Add(type);
        }
    }

    private void EntityRemovedForced(Entity entity)
    {
        try
        {
            OnEntityUnregistered(entity);
        }
        finally
        {
            var index = _newlyAddedEntitiesBuffer.IndexOf(entity);
            if (index >= 0)
            {
                _newlyAddedEntitiesBuffer.RemoveAt(index);
                // A pending entry below the cursor left: the ones above it, the current one included, moved down.
                if (index < _deliveryIndex)
                    _deliveryIndex--;
            }
        }
    }

    private void Deliver(Entity entity, bool registered)
    {
        try
        {
            if (registered)
                OnEntityRegistered(entity);
            else
                OnEntityUnregistered(entity);
        }
        catch (Exception e)
        {
            // One entity's failure must not hold back the others or leave the buffers full.
            ReportFailure(e);
        }
    }
}
