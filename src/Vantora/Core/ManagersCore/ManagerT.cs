using System.Reflection;
using Platform.Hosting;
using Platform.Reactive;
using Platform.Tasks;

namespace Vantora.Core.ManagersCore;

/// <summary>
/// A manager of class <typeparamref name="T"/>: catalogued when created, initialised by
/// <see cref="ManagerInitialization"/> each time it is enabled, then registered in the <see cref="ManagersContainer"/>.
/// A concrete manager works through <see cref="ManagerInitialization"/> and <see cref="OnManagerDisable"/>, never
/// through the scene hooks.
/// </summary>
/// <typeparam name="T">The concrete manager class itself.</typeparam>
public abstract class Manager<T> : Manager
    where T : Manager<T>
{
    private static readonly string[] HookNames = { "OnStart", "OnCreate", "OnEnable", "OnDisable", "OnDestroy" };
    private static readonly string[] ProhibitedMethods = FindProhibitedMethods();

    private bool _skipRegistrationOnEnable;
    private int _enabling;

    protected Manager()
    {
        LifetimeDisposables = new SubscriptionGroup();
        // The script is not attached yet: the line goes to the running host's log without a context.
        foreach (var name in ProhibitedMethods)
            SceneHost.Current?.Log.Error($"[Manager]: Prohibited method declared! Manager = {typeof(T).FullName}; methodName = {name}");
    }

    /// <summary>Subscriptions that live as long as the manager is enabled; cleared when it is disabled.</summary>
    protected SubscriptionGroup LifetimeDisposables { get; }

    /// <summary>The registered manager of class <typeparamref name="T"/>, or none.</summary>
    public static T? Resolve() => Managers.Resolve<T>();

    /// <summary>The manager's own asynchronous set-up, run each time it is enabled; completes at once by default.</summary>
    protected virtual Task ManagerInitialization() => Task.CompletedTask;

    /// <summary>Runs last when the manager is disabled; does nothing by default.</summary>
    protected virtual void OnManagerDisable()
    {
    }

    /// <summary>
    /// Awaits the manager of class <typeparamref name="TOther"/> this one depends on, for use in
    /// <see cref="ManagerInitialization"/>. None when this manager was disabled (or enabled again) meanwhile, so the
    /// caller stops quietly; none too when the other never registered, after logging it and giving up registration.
    /// </summary>
    protected async Task<TOther?> ResolveDependency<TOther>()
        where TOther : Manager
    {
        var enabling = _enabling;
        var other = await Managers.ResolveAsync<TOther>();
        // Disabled (or enabled again) while waiting: this enabling no longer owns the state.
        if (enabling != _enabling || !IsActiveAndEnabled)
            return null;
        if (other is null)
        {
            LogError($"Couldn't initialize: {typeof(TOther).Name} is not available");
            AbortRegistration();
        }

        return other;
    }

    /// <summary>Registers now, before <see cref="ManagerInitialization"/> has finished.</summary>
    protected void ForceRegistration()
    {
        _skipRegistrationOnEnable = true;
        if (ManagersContainer.Instance is not { } container)
            return;
        if (container.Resolve<T>() is not null)
        {
            Host.Log.Info($"[Manager]: Manager {typeof(T).FullName} is already registered.", SceneObject);
            return;
        }

        container.RegisterManager((T)this);
    }

    /// <summary>Gives up registration for this enabling; whoever waits for this class then times out.</summary>
    protected void AbortRegistration()
    {
        _skipRegistrationOnEnable = true;
        LifetimeDisposables.Clear();
        if (!ManagersContainer.IsShuttingDown)
            ManagersContainer.Instance?.UnregisterManager((T)this);
    }

    protected override void OnCreate() => ManagersContainer.Instance?.AddManagerToCatalog(GetType());

    // The host does not wait: the sequence runs on, and a failing initialisation reaches the error log.
    protected override void OnEnable() => RunEnabling(++_enabling).Forget();

    protected override void OnDisable()
    {
        // An initialisation still running for this enabling must not register a disabled manager.
        _enabling++;
        if (!ManagersContainer.IsShuttingDown)
            ManagersContainer.Instance?.UnregisterManager((T)this);
        LifetimeDisposables.Clear();
        OnManagerDisable();
    }

    protected override void OnDestroy()
    {
        if (!ManagersContainer.IsShuttingDown)
            ManagersContainer.Instance?.RemoveManagerFromCatalog(GetType());
    }

    private async Task RunEnabling(int enabling)
    {
        _skipRegistrationOnEnable = false;
        await ManagerInitialization();
        // Nor one whose object was destroyed meanwhile: it counts as gone before its disable hook runs.
        if (!_skipRegistrationOnEnable && enabling == _enabling && !IsDestroyed)
            ManagersContainer.Instance?.RegisterManager((T)this);
    }

    // The scene hooks that T itself declares (overrides or new methods), in declaration order.
    private static string[] FindProhibitedMethods() =>
        typeof(T).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.GetParameters().Length == 0 && Array.IndexOf(HookNames, m.Name) >= 0)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name)
            .ToArray();
}
