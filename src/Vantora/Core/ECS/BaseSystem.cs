using Platform.Reactive;
using Platform.Tasks;
using Vantora.Utilities;

namespace Vantora.Core.ECS;

/// <summary>
/// A scene script holding game logic, run by the <see cref="EcsWorld"/> in execution order every frame. Once
/// created it is in the world's catalogue; once enabled and its <see cref="OnSystemEnable"/> has completed it is
/// in the active list and its per-frame hooks run; once disabled they stop and its subscriptions end.
/// </summary>
public abstract partial class BaseSystem : MBSystemWithLog
{
    private readonly List<string> _tags = new();
    // Bumped on every enabling and disabling, so an initialisation outlived by its enabling is dropped.
    private int _lifecycleVersion;

    protected BaseSystem()
    {
        LifetimeDisposables = new SubscriptionGroup();
        Tags = _tags.AsReadOnly();
        Initialized = new ObservableValue<bool>(false);
    }

    /// <summary>Lower runs earlier; 0 unless the class carries <see cref="SystemExecutionOrderAttribute"/>.</summary>
    internal sbyte ExecutionOrder { get; private set; }

    /// <summary>The system's tags, each once, in declaration order.</summary>
    public IReadOnlyList<string> Tags { get; }

    /// <summary>True once the system has finished an initialisation and joined the active list.</summary>
    internal ObservableValue<bool> Initialized { get; }

    /// <summary>Subscriptions that live while the system is enabled.</summary>
    protected SubscriptionGroup LifetimeDisposables { get; }

    private protected int LifecycleVersion => _lifecycleVersion;

    /// <summary>Reads the class's markers and enters the world's catalogue; an override calls the base first.</summary>
    protected override void OnCreate()
    {
        Initialized.Value = false;
        var markers = SystemMarkers.Of(GetType());
        ExecutionOrder = markers.ExecutionOrder;
        foreach (var tag in markers.Tags)
        {
            if (!_tags.Contains(tag))
                _tags.Add(tag);
        }

        EcsWorld.Alive?.AddSystemToCatalog(this, GetType());
    }

    /// <summary>Starts the initialisation; the host does not wait for it. An override calls the base.</summary>
    protected override void OnEnable() => EnableSequence(++_lifecycleVersion).Forget();

    /// <summary>In development builds, reports required systems missing from the catalogue. An override calls the base.</summary>
    protected override void OnStart()
    {
        if (Host.App.IsDevelopmentBuild)
            CheckForDependentSystems();
    }

    /// <summary>Awaits <see cref="OnSystemEnable"/>; entity systems also build their archetype here.</summary>
    protected virtual Task Initialization() => OnSystemEnable();

    /// <summary>Leaves the active list, ends the subscriptions and runs <see cref="OnSystemDisable"/>. An override calls the base.</summary>
    protected override void OnDisable()
    {
        _lifecycleVersion++;
        ClearLifetimeDisposables();
        EcsWorld.Alive?.RemoveSystemFromActive(this);
        OnSystemDisable();
    }

    /// <summary>Ends the subscriptions. An override calls the base.</summary>
    protected override void OnApplicationQuit() => ClearLifetimeDisposables();

    /// <summary>Leaves the catalogue. An override calls the base.</summary>
    protected override void OnDestroy() => EcsWorld.Alive?.RemoveSystemFromCatalog(GetType(), this);

    private protected void ReportFailure(Exception error) => Host.Log.Exception(error, SceneObject.IsDestroyed ? null : SceneObject);

    private async Task EnableSequence(int version)
    {
        await Initialization();
        // Disabled (and perhaps enabled again) while initialising: that later enabling has its own sequence.
        if (version != _lifecycleVersion || EcsWorld.Alive is not { } world)
            return;
        world.AddSystemToActive(this);
        Initialized.Value = true;
    }

    /// <summary>Ends the subscriptions that live while the system is enabled; failures are logged.</summary>
    private protected virtual void ClearLifetimeDisposables()
    {
        try
        {
            LifetimeDisposables.Clear();
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }
}
