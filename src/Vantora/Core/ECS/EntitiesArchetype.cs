using System.Runtime.InteropServices;
using Platform.Hosting;
using Platform.Reactive;

namespace Vantora.Core.ECS;

/// <summary>
/// A live query over the registered entities: every entity whose components include all required classes and none
/// of the excluded ones. Membership changes only through the world, which signals each entry and exit.
/// </summary>
public sealed class EntitiesArchetype
{
    private readonly BitSet _requiredComponentsMask;
    private readonly BitSet _excludedComponentsMask;
    private readonly EcsReadOnlyList<Entity> _suitableEntities;
    private readonly DisposablesPool _disposablesPool;
    // Membership is decided here; the slot index makes leaving constant-time. Each member also carries this
    // archetype's ordinal as a bit, which answers "is it a member?" without touching the map.
    private readonly Dictionary<Entity, Membership> _entitiesDisposablesDict;
    private readonly int _ordinal;
    private int _currentCapacity;

    /// <param name="ordinal">The archetype's place in its world's creation order, unique within that world.</param>
    internal EntitiesArchetype(BitSet requiredComponentsMask, BitSet excludedComponentsMask, int cacheSize, int ordinal)
    {
        ArgumentNullException.ThrowIfNull(requiredComponentsMask);
        ArgumentNullException.ThrowIfNull(excludedComponentsMask);
        ArgumentOutOfRangeException.ThrowIfLessThan(cacheSize, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(ordinal);
        _requiredComponentsMask = requiredComponentsMask;
        _excludedComponentsMask = excludedComponentsMask;
        _ordinal = ordinal;
        _currentCapacity = cacheSize;
        _suitableEntities = new EcsReadOnlyList<Entity>(cacheSize);
        _disposablesPool = new DisposablesPool(cacheSize);
        _entitiesDisposablesDict = new Dictionary<Entity, Membership>(cacheSize);
    }

    /// <summary>Fires when an entity joins, in the world's matching pass (or when the archetype is first filled).</summary>
    public Signal<Entity> OnEntityAdded { get; } = new();

    /// <summary>Fires at once when an entity leaves because it was disabled.</summary>
    public Signal<Entity> OnEntityRemovedForced { get; } = new();

    /// <summary>Fires when an entity leaves because its components changed, in the world's matching pass.</summary>
    public Signal<Entity> OnEntityRemoved { get; } = new();

    /// <summary>The members, in no particular order.</summary>
    public EcsReadOnlyList<Entity> SuitableEntities => _suitableEntities;

    internal int CurrentCapacity => _currentCapacity;

    internal DisposablesPool DisposablesPool => _disposablesPool;

    /// <summary>Whether component bits <paramref name="bits"/> avoid every excluded class and hold every required one.</summary>
    internal bool CheckIfSuitable(BitSet bits)
    {
        if (_excludedComponentsMask.IsIntersectWith(bits))
            return false;
        return _requiredComponentsMask.IsSubsetOf(bits);
    }

    /// <summary>Adds or removes <paramref name="entity"/> so that membership matches its current components.</summary>
    internal void CheckEntityUpdate(Entity entity, bool forced)
    {
        var member = entity.ArchetypeMemberships.Contains(_ordinal);
        var suitable = CheckIfSuitable(entity.ComponentsBitSet);
        if (!suitable && member)
            RemoveEntity(entity, forced);
        else if (suitable && !member)
            AddEntity(entity);
    }

    internal void AddEntity(Entity entity)
    {
        if (entity.ArchetypeMemberships.Contains(_ordinal))
            return;
        if (_suitableEntities.Count == _suitableEntities.Capacity)
            Expand();
        var index = _suitableEntities.Count;
        _suitableEntities.Add(entity);
        _entitiesDisposablesDict.Add(entity, new Membership(_disposablesPool.GetDisposable(), index));
        entity.ArchetypeMemberships.SetBit(_ordinal);
        OnEntityAdded.Execute(entity);
    }

    internal void RemoveEntity(Entity entity, bool forced)
    {
        if (!entity.ArchetypeMemberships.Contains(_ordinal) || !_entitiesDisposablesDict.TryGetValue(entity, out var membership))
            return;
        ReturnGroup(membership.Group);
        // Ending a subscription may have run code that already took the entity out.
        if (!_entitiesDisposablesDict.Remove(entity, out membership))
            return;
        entity.ArchetypeMemberships.ClearBit(_ordinal);
        DropSlot(membership.Index);
        if (forced)
            OnEntityRemovedForced.Execute(entity);
        else
            OnEntityRemoved.Execute(entity);
    }

    /// <summary>The subscription group <paramref name="entity"/> holds while it is a member; none otherwise.</summary>
    internal SubscriptionGroup? GetEntityDisposable(Entity entity) =>
        entity.ArchetypeMemberships.Contains(_ordinal) && _entitiesDisposablesDict.TryGetValue(entity, out var membership)
            ? membership.Group
            : null;

    /// <summary>Ends the subscriptions every member holds; the members and their groups stay.</summary>
    /// <exception cref="AggregateException">Subscriptions threw while ending; every group was still cleared.</exception>
    internal void ClearEntityDisposables()
    {
        List<Exception>? errors = null;
        for (var i = 0; i < _suitableEntities.Count; i++)
        {
            if (!_entitiesDisposablesDict.TryGetValue(_suitableEntities[i], out var membership))
                continue;
            try
            {
                membership.Group.Clear();
            }
            catch (Exception e)
            {
                (errors ??= new()).Add(e);
            }
        }

        if (errors is not null)
            throw new AggregateException("Member subscriptions threw while ending.", errors);
    }

    /// <summary>Ends every member's subscriptions and empties the archetype without signalling.</summary>
    internal void Dispose()
    {
        for (var i = 0; i < _suitableEntities.Count; i++)
        {
            var entity = _suitableEntities[i];
            entity.ArchetypeMemberships.ClearBit(_ordinal);
            if (_entitiesDisposablesDict.TryGetValue(entity, out var membership))
                ReturnGroup(membership.Group);
        }

        _suitableEntities.Clear();
        _entitiesDisposablesDict.Clear();
    }

    private void DropSlot(int index)
    {
        _suitableEntities.RemoveAt(index);
        if (index >= _suitableEntities.Count)
            return;
        // The last member moved into the freed slot.
        ref var moved = ref CollectionsMarshal.GetValueRefOrNullRef(_entitiesDisposablesDict, _suitableEntities[index]);
        moved = new Membership(moved.Group, index);
    }

    private void ReturnGroup(SubscriptionGroup group)
    {
        try
        {
            _disposablesPool.ReturnDisposable(group);
        }
        catch (Exception e)
        {
            // A subscription that fails to end must not leave the archetype half updated.
            SceneHost.Current?.ReportUnobserved(e);
        }
    }

    private void Expand()
    {
        _suitableEntities.IncreaseCapacity();
        _disposablesPool.IncreaseCapacity();
        _currentCapacity *= 2;
        _entitiesDisposablesDict.EnsureCapacity(_currentCapacity);
    }

    private readonly record struct Membership(SubscriptionGroup Group, int Index);
}
