using Vantora.Utilities;

namespace Vantora.Core.ECS;

/// <summary>
/// Makes its scene object an entity: the world keeps it registered while it is enabled, and its enabled
/// <see cref="EntityComponent{T}"/> scripts decide which archetypes it belongs to. At most one per scene object.
/// </summary>
public sealed class Entity : MBWithLog
{
    private readonly Dictionary<Type, EntityComponent> _allComponents = new();

    /// <summary>The IDs of the components present (enabled) on this entity.</summary>
    public BitSet ComponentsBitSet { get; } = new();

    /// <summary>The bits changed since the world last matched this entity against the archetypes.</summary>
    internal bool NeedToUpdateRegistration { get; set; }

    // Slot in the world's registered list (-1 while unregistered) and whether the world queued it for matching.
    internal int RegisteredIndex { get; set; } = -1;

    internal bool QueuedForMatching { get; set; }

    /// <summary>The creation ordinals of the archetypes this entity belongs to, kept by the archetypes.</summary>
    internal BitSet ArchetypeMemberships { get; } = new();

    /// <summary>The component of exact class <typeparamref name="T"/> on this scene object, enabled or not; none if absent.</summary>
    public T? EComponent<T>()
        where T : EntityComponent =>
        _allComponents.TryGetValue(typeof(T), out var component) ? (T)component : null;

    /// <summary>The component of class <typeparamref name="T"/>, added to the scene object if it has none.</summary>
    public T AddEComponent<T>()
        where T : EntityComponent, new()
    {
        if (EComponent<T>() is { IsDestroyed: false } existing)
            return existing;
        // Its creation hook lists it with this entity.
        return SceneObject.AddScript<T>();
    }

    /// <summary>Adds the component of class <typeparamref name="T"/> if needed and enables it.</summary>
    public T EnableComponent<T>()
        where T : EntityComponent, new()
    {
        var component = AddEComponent<T>();
        component.Enable();
        return component;
    }

    /// <summary>Disables the component of class <typeparamref name="T"/> if there is one.</summary>
    public void DisableComponent<T>()
        where T : EntityComponent =>
        EComponent<T>()?.Disable();

    protected override void OnEnable()
    {
        // Components left enabled while only this script was off are present again.
        foreach (var component in _allComponents.Values)
        {
            if (component.IsActiveAndEnabled)
                ComponentsBitSet.SetBit(component.ComponentId);
        }

        NeedToUpdateRegistration = true;
        EcsWorld.Alive?.RegisterEntity(this);
    }

    protected override void OnDisable()
    {
        if (EcsWorld.Alive is not { } world)
            return;
        ComponentsBitSet.ClearAll();
        world.UnregisterEntity(this);
    }

    internal void ListComponent(EntityComponent component)
    {
        var type = component.GetType();
        if (_allComponents.TryGetValue(type, out var listed) && !ReferenceEquals(listed, component) && !listed.IsDestroyed)
        {
            LogError($"{type.Name} is on this scene object twice; the entity keeps the first one.");
            return;
        }

        _allComponents[type] = component;
    }

    internal void UnlistComponent(EntityComponent component)
    {
        var type = component.GetType();
        // A replacement added while this one was being destroyed stays listed.
        if (_allComponents.TryGetValue(type, out var listed) && ReferenceEquals(listed, component))
            _allComponents.Remove(type);
    }

    internal void AddComponent(EntityComponent component)
    {
        if (IsRefusedDuplicate(component))
            return;
        ComponentsBitSet.SetBit(component.ComponentId);
        NeedToUpdateRegistration = true;
        EcsWorld.Alive?.MarkEntityChanged(this);
    }

    internal void RemoveComponent(EntityComponent component)
    {
        if (IsRefusedDuplicate(component))
            return;
        ComponentsBitSet.ClearBit(component.ComponentId);
        NeedToUpdateRegistration = true;
        EcsWorld.Alive?.MarkEntityChanged(this);
    }

    // The class's bit follows the listed component only; a second one was refused when it was created.
    private bool IsRefusedDuplicate(EntityComponent component) =>
        _allComponents.TryGetValue(component.GetType(), out var listed) && !ReferenceEquals(listed, component);
}
