using Platform.App;
using Platform.Logging;
using Platform.Routines;
using Platform.Scene;
using Platform.Tasks;
using Platform.Timing;
using Platform.Tweening;

namespace Platform.Hosting;

/// <summary>
/// The scene host: owns the scene objects and their scripts, runs the frame loop, and offers time, tasks,
/// routines, scenes, templates, the log and the application services. One host is current per thread of control
/// (the async flow that made it), so hosts in parallel tests or side by side in one process never see each other.
/// </summary>
public sealed partial class SceneHost : IDisposable
{
    // Flows with awaits into frame-loop continuations; a host made on one flow is not current on another.
    private static readonly AsyncLocal<SceneHost?> _current = new();

    private readonly SynchronizationContext? _previousContext;
    private readonly FileLogSink? _fileLog;
    private bool _disposed;
    private Platform.Network.INetworkStatus? _network;
    private Platform.Network.SystemNetworkStatus? _ownedNetwork;

    public SceneHost(SceneHostOptions? options = null)
    {
        Options = options ?? new SceneHostOptions();
        if (_current.Value is { _disposed: false })
            throw new InvalidOperationException("Another scene host is still running; dispose it first.");

        Log = new PlatformLog(Options.LogSinks.ToArray());
        if (Options.DataDirectory is { } dataDir)
        {
            _fileLog = new FileLogSink(Path.Combine(dataDir, "logs", Options.LogFileName), Options.Clock);
            Log.AddSink(_fileLog);
        }

        Time = new HostTime(Options.Clock);
        SyncContext = new FrameLoopSynchronizationContext(ReportUnobserved);
        Tasks = new FrameScheduler(Time, ReportUnobserved);
        Routines = new RoutineRunner(Log, Time);
        Tweens = new TweenRunner(Time, ReportUnobserved);
        Scenes = new SceneCatalog(this);
        Templates = new TemplateCatalog();
        App = new AppServices(this, Options);
        InitRandom();
        InitFrameProviders();
        InitPrefs();
        InitUI();

        _current.Value = this;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
    }

    /// <summary>The running host of this flow, if any.</summary>
    public static SceneHost? Current => _current.Value is { _disposed: false } host ? host : null;

    /// <summary>The running host; fails when there is none.</summary>
    public static SceneHost RequireCurrent() =>
        Current ?? throw new InvalidOperationException("No scene host is running.");

    public SceneHostOptions Options { get; }

    public PlatformLog Log { get; }

    public HostTime Time { get; }

    public FrameScheduler Tasks { get; }

    /// <summary>Plays tweens once per frame, right after the frame's task waits.</summary>
    public TweenRunner Tweens { get; }

    public FrameLoopSynchronizationContext SyncContext { get; }

    internal RoutineRunner Routines { get; }

    public SceneCatalog Scenes { get; }

    public TemplateCatalog Templates { get; }

    public AppServices App { get; }

    /// <summary>The device's internet reachability, cheap to ask every frame.</summary>
    public Platform.Network.INetworkStatus Network => _network ??= Options.NetworkStatus ?? (_ownedNetwork = new Platform.Network.SystemNetworkStatus());

    /// <summary>The touch pointer (the mouse on desktop), written by the frame runner before each frame.</summary>
    public Platform.Input.PointerState Pointer { get; } = new();

    /// <summary>The keyboard (held keys and this frame's edges), written by the frame runner before each frame.</summary>
    public Platform.Input.KeyboardState Keys { get; } = new();

    /// <summary>What is drawn: cameras, renderers, canvases, the environment and the lists built once a frame.</summary>
    public RenderRegistry Rendering { get; } = new();

    public bool IsHeadless => Options.Headless;

    public bool IsDisposed => _disposed;

    /// <summary>Draws the frame (step 6); set by the window backend, never called when headless.</summary>
    public Action<SceneHost>? Renderer { get; set; }

    /// <summary>
    /// Raised, on whichever thread it happened, after a failure nobody awaited or caught has been logged (an async
    /// void method, a queued continuation, a task left to run on, a frame callback).
    /// </summary>
    public event Action<Exception>? UnobservedFailure;

    /// <summary>Reports a failure nobody awaited or caught: logs it, then raises <see cref="UnobservedFailure"/>.</summary>
    public void ReportUnobserved(Exception error)
    {
        Log.Exception(error);
        UnobservedFailure?.Invoke(error);
    }

    /// <summary>Runs the quit hooks, tears every object down, flushes the store and stops being current.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        try
        {
            Shutdown();
        }
        finally
        {
            DisposeState();
            _disposed = true;
            if (_current.Value == this)
                _current.Value = null;
            if (SynchronizationContext.Current == SyncContext)
                SynchronizationContext.SetSynchronizationContext(_previousContext);
            DisposePrefs();
            _ownedNetwork?.Dispose();
            _fileLog?.Dispose();
        }
    }
}
