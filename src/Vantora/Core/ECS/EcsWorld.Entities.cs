namespace Vantora.Core.ECS;

public sealed partial class EcsWorld
{
    // Process-wide: IDs are never stored, so they need not match between runs or hosts. Hosts on other threads
    // (parallel tests) ask too, hence the lock; each class asks once and keeps its ID.
    private static readonly Dictionary<Type, int> ENTITY_COMPONENTS_IDS = new();
    private static readonly Lock ComponentIdsLock = new();

    private static readonly Comparison<Entity> ByRegistrationOrder = static (a, b) => a.RegisteredIndex.CompareTo(b.RegisteredIndex);

    private EcsReadOnlyList<Entity> _registeredEntities = null!;
    private Dictionary<ArchetypeKey, EntitiesArchetype> _existingArchetypes = null!;
    private List<EntitiesArchetype> _archetypesInCreationOrder = null!;
    // Entities marked since the last matching pass; the pass then touches only them, not every registered entity.
    private List<Entity> _changedEntities = null!;
    private List<Entity> _matchingEntities = null!;

    /// <summary>Some registered entity changed its components since the last matching pass.</summary>
    internal bool NeedToUpdateEntitiesRegistration { get; set; }

    /// <summary>Every enabled entity.</summary>
    internal EcsReadOnlyList<Entity> RegisteredEntities => _registeredEntities;

    /// <summary>The component ID of class <paramref name="componentType"/>, given now if the class has none yet.</summary>
    /// <exception cref="ArgumentException">The class is not an entity component.</exception>
    internal static int GetEntityComponentID(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        lock (ComponentIdsLock)
        {
            if (ENTITY_COMPONENTS_IDS.TryGetValue(componentType, out var id))
                return id;
            if (!componentType.IsSubclassOf(typeof(EntityComponent)))
                throw new ArgumentException($"{componentType.FullName} is not an entity component class.", nameof(componentType));
            id = ENTITY_COMPONENTS_IDS.Count;
            ENTITY_COMPONENTS_IDS.Add(componentType, id);
            return id;
        }
    }

    /// <inheritdoc cref="GetEntityComponentID(Type)"/>
    internal static int GetEntityComponentID<T>()
        where T : EntityComponent =>
        GetEntityComponentID(typeof(T));

    /// <summary>
    /// The archetype for this pair of class-set objects (compared by identity), created and filled with the
    /// matching registered entities on first request.
    /// </summary>
    public EntitiesArchetype GetArchetype(IReadOnlyCollection<Type> requiredComponentsTypes, IReadOnlyCollection<Type> excludedComponentsTypes)
    {
        ArgumentNullException.ThrowIfNull(requiredComponentsTypes);
        ArgumentNullException.ThrowIfNull(excludedComponentsTypes);
        var key = new ArchetypeKey(requiredComponentsTypes, excludedComponentsTypes);
        if (_existingArchetypes.TryGetValue(key, out var existing))
            return existing;

        var archetype = new EntitiesArchetype(
            MaskOf(requiredComponentsTypes), MaskOf(excludedComponentsTypes), _entitiesArchetypesDefaultCacheSize, _archetypesInCreationOrder.Count);
        for (var i = 0; i < _registeredEntities.Count; i++)
        {
            var entity = _registeredEntities[i];
            if (archetype.CheckIfSuitable(entity.ComponentsBitSet))
                archetype.AddEntity(entity);
        }

        _existingArchetypes.Add(key, archetype);
        _archetypesInCreationOrder.Add(archetype);
        return archetype;
    }

    /// <summary>Appends <paramref name="entity"/>; it joins archetypes at the next matching pass.</summary>
    internal void RegisterEntity(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.RegisteredIndex >= 0)
            return;
        entity.RegisteredIndex = _registeredEntities.Count;
        _registeredEntities.Add(entity);
        MarkEntityChanged(entity);
    }

    /// <summary>Removes <paramref name="entity"/> and takes it out of every archetype at once, signalling a forced removal.</summary>
    internal void UnregisterEntity(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var index = entity.RegisteredIndex;
        if (index < 0)
            return;
        _registeredEntities.RemoveAt(index);
        if (index < _registeredEntities.Count)
            _registeredEntities[index].RegisteredIndex = index;
        entity.RegisteredIndex = -1;

        // Every archetype, in creation order; also those that require nothing, which an empty bit set would still suit.
        for (var i = 0; i < _archetypesInCreationOrder.Count; i++)
            _archetypesInCreationOrder[i].RemoveEntity(entity, forced: true);
        entity.NeedToUpdateRegistration = false;
    }

    /// <summary>Notes that <paramref name="entity"/>'s components changed, for the next matching pass.</summary>
    internal void MarkEntityChanged(Entity entity)
    {
        entity.NeedToUpdateRegistration = true;
        NeedToUpdateEntitiesRegistration = true;
        if (entity.RegisteredIndex < 0 || entity.QueuedForMatching)
            return;
        entity.QueuedForMatching = true;
        _changedEntities.Add(entity);
    }

    /// <summary>Re-matches the entities whose components changed since the last pass, in registration order; nothing if none did.</summary>
    internal void CheckEntitiesRegistrationUpdates()
    {
        if (!NeedToUpdateEntitiesRegistration)
            return;
        NeedToUpdateEntitiesRegistration = false;
        // Entities marked by code that reacts to this pass wait for the next one.
        (_changedEntities, _matchingEntities) = (_matchingEntities, _changedEntities);
        var batch = _matchingEntities;
        if (batch.Count > 1)
            batch.Sort(ByRegistrationOrder);
        for (var i = 0; i < batch.Count; i++)
        {
            var entity = batch[i];
            entity.QueuedForMatching = false;
            if (entity.RegisteredIndex >= 0)
                UpdateEntityRegistration(entity, forced: false);
        }

        batch.Clear();
    }

    private void UpdateEntityRegistration(Entity entity, bool forced)
    {
        for (var i = 0; i < _archetypesInCreationOrder.Count; i++)
            _archetypesInCreationOrder[i].CheckEntityUpdate(entity, forced);
        entity.NeedToUpdateRegistration = false;
    }

    private static BitSet MaskOf(IReadOnlyCollection<Type> componentTypes)
    {
        var mask = new BitSet();
        foreach (var type in componentTypes)
            mask.SetBit(GetEntityComponentID(type));
        return mask;
    }

    private void CreateEntityContainers()
    {
        _registeredEntities = new EcsReadOnlyList<Entity>(_registeredEntitiesCacheSize);
        _existingArchetypes = new Dictionary<ArchetypeKey, EntitiesArchetype>();
        _archetypesInCreationOrder = new List<EntitiesArchetype>();
        _changedEntities = new List<Entity>(_registeredEntitiesCacheSize);
        _matchingEntities = new List<Entity>(_registeredEntitiesCacheSize);
    }
}
