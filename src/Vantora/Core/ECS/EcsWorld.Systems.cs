namespace Vantora.Core.ECS;

public sealed partial class EcsWorld
{
    private List<BaseSystem> _activeSystems = null!;
    // The per-frame hooks any active system overrides: a walk nobody takes part in is skipped whole.
    private int _activeHooks;
    private Dictionary<Type, BaseSystem> _systemsCatalog = null!;
    // Slot of the system a phase walk is calling now, -1 between walks.
    private int _walkIndex = -1;

    /// <summary>Initialised, enabled systems in execution order.</summary>
    internal IReadOnlyList<BaseSystem> ActiveSystems => _activeSystems;

    /// <summary>Catalogues <paramref name="system"/> under <paramref name="systemType"/>; a class already there is refused with an error.</summary>
    internal void AddSystemToCatalog(BaseSystem system, Type systemType)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(systemType);
        if (_systemsCatalog.ContainsKey(systemType))
        {
            Host.Log.Error("[SystemsContainer]: Couldn't add system to catalog "
                           + $"{systemType.FullName} -> {system.SceneObject.Name}! "
                           + "Another instance of this system is already added.", system.SceneObject);
            return;
        }

        _systemsCatalog.Add(systemType, system);
    }

    /// <summary>Removes class <paramref name="systemType"/> from the catalogue.</summary>
    internal void RemoveSystemFromCatalog(Type systemType)
    {
        ArgumentNullException.ThrowIfNull(systemType);
        _systemsCatalog.Remove(systemType);
    }

    /// <summary>Removes the class only if <paramref name="system"/> is the one catalogued, so a refused duplicate can't take the original out.</summary>
    internal void RemoveSystemFromCatalog(Type systemType, BaseSystem system)
    {
        if (_systemsCatalog.TryGetValue(systemType, out var cataloged) && ReferenceEquals(cataloged, system))
            _systemsCatalog.Remove(systemType);
    }

    internal bool CheckIfSystemCataloged(Type systemType)
    {
        ArgumentNullException.ThrowIfNull(systemType);
        return _systemsCatalog.ContainsKey(systemType);
    }

    /// <summary>The catalogued system's own enabled flag; false when the class is not catalogued.</summary>
    internal bool CheckIfSystemEnabled(Type systemType)
    {
        ArgumentNullException.ThrowIfNull(systemType);
        return _systemsCatalog.TryGetValue(systemType, out var system) && system.Enabled;
    }

    /// <summary>Inserts <paramref name="system"/> after every active system of lower or equal execution order.</summary>
    internal void AddSystemToActive(BaseSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_activeSystems.Contains(system))
            return;
        var index = _activeSystems.Count;
        while (index > 0 && _activeSystems[index - 1].ExecutionOrder > system.ExecutionOrder)
            index--;
        _activeSystems.Insert(index, system);
        _activeHooks |= system.FrameHooks;
        // Landed at or before the system being called: the walk goes on from that system's new slot.
        if (_walkIndex >= 0 && index <= _walkIndex)
            _walkIndex++;
    }

    internal void RemoveSystemFromActive(BaseSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var index = _activeSystems.IndexOf(system);
        if (index < 0)
            return;
        _activeSystems.RemoveAt(index);
        _activeHooks = 0;
        foreach (var active in _activeSystems)
            _activeHooks |= active.FrameHooks;
        // Left at or before the system being called: the next step is the one that followed it.
        if (_walkIndex >= 0 && index <= _walkIndex)
            _walkIndex--;
    }

    /// <summary>Disables every catalogued system carrying <paramref name="tag"/>.</summary>
    public void DisableSystemsWithTag(string tag) => SetEnabled(SystemsWithTag(tag), false);

    /// <summary>Enables every catalogued system carrying <paramref name="tag"/>; each runs its initialisation again.</summary>
    public void EnableSystemsWithTag(string tag) => SetEnabled(SystemsWithTag(tag), true);

    /// <summary>Disables every catalogued system.</summary>
    public void DisableAllRegisteredSystems() => SetEnabled(new List<BaseSystem>(_systemsCatalog.Values), false);

    /// <summary>Enables every catalogued system.</summary>
    public void EnableAllRegisteredSystems() => SetEnabled(new List<BaseSystem>(_systemsCatalog.Values), true);

    /// <summary>Completes once the system of class <typeparamref name="T"/> has initialised; a class not catalogued within a frame is reported and the wait ends.</summary>
    public async Task SystemInitializationAwaiter<T>()
        where T : BaseSystem
    {
        if (!_systemsCatalog.ContainsKey(typeof(T)))
            await Host.Tasks.NextFrame();
        if (!_systemsCatalog.TryGetValue(typeof(T), out var system))
        {
            Host.Log.Error($"System {typeof(T).FullName} is not cataloged.");
            return;
        }

        await WhenInitialized(system);
    }

    /// <summary>Completes once every catalogued system carrying <paramref name="tag"/> has initialised; after a frame without any, at once.</summary>
    public async Task SystemsWithTagInitializationAwaiter(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (SystemsWithTag(tag).Count == 0)
            await Host.Tasks.NextFrame();
        foreach (var system in SystemsWithTag(tag))
            await WhenInitialized(system);
    }

    /// <summary>Completes once every catalogued system has initialised, one after another; an empty catalogue waits one frame first.</summary>
    public async Task AllSystemsInitializationAwaiter()
    {
        if (_systemsCatalog.Count == 0)
            await Host.Tasks.NextFrame();
        foreach (var system in new List<BaseSystem>(_systemsCatalog.Values))
            await WhenInitialized(system);
    }

    private static Task WhenInitialized(BaseSystem system)
    {
        if (system.Initialized.Value)
            return Task.CompletedTask;
        return WaitForInitialized(system);
    }

    private static async Task WaitForInitialized(BaseSystem system)
    {
        // No time-out: a system that never initialises holds the wait for good.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (system.Initialized.Subscribe(initialized =>
               {
                   if (initialized)
                       done.TrySetResult();
               }))
            await done.Task;
    }

    private List<BaseSystem> SystemsWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var result = new List<BaseSystem>();
        foreach (var system in _systemsCatalog.Values)
        {
            if (system.Tags.Contains(tag))
                result.Add(system);
        }

        return result;
    }

    private static void SetEnabled(List<BaseSystem> snapshot, bool enabled)
    {
        foreach (var system in snapshot)
            system.Enabled = enabled;
    }

    private void CreateSystemContainers()
    {
        _activeSystems = new List<BaseSystem>(64);
        _activeHooks = 0;
        _systemsCatalog = new Dictionary<Type, BaseSystem>();
    }
}
