using Platform.Reactive;
using Vantora.Utilities;

namespace Vantora.Core.ManagersCore;

/// <summary>
/// Finds managers by class. Managers catalogue their class when their object is created and register once
/// initialised; code that starts early waits for a registration with <see cref="ResolveAsync{T}"/>.
/// </summary>
public sealed class ManagersContainer : Singleton<ManagersContainer>
{
    /// <summary>Seconds every wait for a manager lasts at most.</summary>
    public const float DEFAULT_TIMEOUT = 30.0f;

    private readonly Dictionary<Type, Manager> _registeredManagers = new();
    private readonly ObservableValue<Manager?> _newRegisteredManager = new(null);
    // A list keeps the classes in the order they were added; there are only a handful.
    private readonly List<Type> _catalogedManagersTypes = new();

    /// <summary>Registers <paramref name="manager"/> under <typeparamref name="T"/>; pending waits for that class complete before this returns.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is none or destroyed.</exception>
    public void RegisterManager<T>(T manager)
        where T : Manager
    {
        if (manager is null || manager.IsDestroyed)
            throw new ArgumentNullException(nameof(manager), "The manager is missing or its scene object has been destroyed.");
        if (_registeredManagers.ContainsKey(typeof(T)))
        {
            Host.Log.Error("[ManagersContainer]: Couldn't register manager "
                           + $"{typeof(T).FullName} -> {manager.SceneObject.Name}! "
                           + "Another instance of this manager is already registered.", manager.SceneObject);
            return;
        }

        _registeredManagers[typeof(T)] = manager;
        _newRegisteredManager.Value = manager;
    }

    /// <summary>Removes whatever is registered under <typeparamref name="T"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is none.</exception>
    public void UnregisterManager<T>(T manager)
        where T : Manager
    {
        ArgumentNullException.ThrowIfNull(manager);
        _registeredManagers.Remove(typeof(T));
    }

    /// <summary>The registered manager of class <typeparamref name="T"/>, or none; never waits.</summary>
    public T? Resolve<T>()
        where T : Manager =>
        _registeredManagers.TryGetValue(typeof(T), out var manager) ? manager as T : null;

    /// <summary>The manager of class <typeparamref name="T"/> once registered, or none after <paramref name="timeOut"/> real seconds.</summary>
    public Task<T?> ResolveAsync<T>(float timeOut)
        where T : Manager
    {
        var untyped = ResolveAsync(typeof(T), timeOut);
        if (untyped.IsCompleted)
            return Task.FromResult(untyped.Result as T);
        // Continued on the completing call, so typed waiters resume inside the registration as untyped ones do.
        return untyped.ContinueWith(static t => t.Result as T, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// The manager whose concrete class is <paramref name="managerType"/>: at once if registered, else the first to
    /// register within <paramref name="timeOut"/> seconds of real time (infinity waits for good). A time-out logs
    /// an error and yields none; it is not a failure of the task.
    /// </summary>
    public Task<Manager?> ResolveAsync(Type managerType, float timeOut)
    {
        ArgumentNullException.ThrowIfNull(managerType);
        if (float.IsNaN(timeOut) || timeOut < 0f)
            throw new ArgumentOutOfRangeException(nameof(timeOut), timeOut, "A time-out is a number of seconds of at least 0.");
        if (_registeredManagers.TryGetValue(managerType, out var registered))
            return Task.FromResult<Manager?>(registered);
        return new ManagerWait(Host, _newRegisteredManager, managerType, timeOut).Task;
    }

    /// <summary>Adds a manager class to the catalogue that start-up waits on; a class already there is refused with an error.</summary>
    public void AddManagerToCatalog(Type managerType)
    {
        ArgumentNullException.ThrowIfNull(managerType);
        if (_catalogedManagersTypes.Contains(managerType))
        {
            Host.Log.Error($"[ManagersContainer]: Couldn't add {managerType.FullName} manager to catalog "
                           + "Another instance of this manager is already added.");
            return;
        }

        _catalogedManagersTypes.Add(managerType);
    }

    /// <summary>Removes a manager class from the catalogue if it is there.</summary>
    public void RemoveManagerFromCatalog(Type managerType)
    {
        ArgumentNullException.ThrowIfNull(managerType);
        _catalogedManagersTypes.Remove(managerType);
    }

    /// <summary>Completes once every catalogued class, one after another, has registered or timed out.</summary>
    public async Task AllManagersRegistrationAwaiter()
    {
        // Walked live by index: nothing is catalogued or removed while start-up waits here.
        for (var i = 0; i < _catalogedManagersTypes.Count; i++)
            await ResolveAsync(_catalogedManagersTypes[i], DEFAULT_TIMEOUT);
    }
}
