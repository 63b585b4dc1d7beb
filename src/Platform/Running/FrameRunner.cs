using System.Numerics;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Running;

/// <summary>
/// The one frame loop of the game, headless or in a window: each frame the backend begins it, the input chain and
/// the overlays write the host's pointer and keys, the host steps, and in its draw phase the backend draws the scene,
/// the overlays draw on top and the backend presents. See <see cref="IFrameBackend"/> for the backend's duties.
/// </summary>
public sealed class FrameRunner : IDisposable
{
    private readonly SceneHost _host;
    /// <summary>The desktop's fullscreen key.</summary>
    public const Key FullscreenKey = Key.F11;

    private readonly IFrameBackend _backend;
    private readonly InputFrame _input = new();
    private readonly List<IInputSource> _sources = new();
    private readonly List<IFrameOverlay> _overlays = new();
    private readonly Action<SceneHost> _draw;
    private readonly Action<Exception> _onUnobserved;
    private Exception? _fault;
    private Vector2 _gamePointer;
    private bool _stopRequested;
    private bool _disposed;

    /// <summary>Takes over drawing of <paramref name="host"/> through <paramref name="backend"/>.</summary>
    public FrameRunner(SceneHost host, IFrameBackend backend)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(backend);
        _host = host;
        _backend = backend;
        _draw = DrawFrame;
        _onUnobserved = OnUnobserved;
        host.Renderer = _draw;
        host.UnobservedFailure += _onUnobserved;
    }

    public SceneHost Host => _host;

    public IFrameBackend Backend => _backend;

    /// <summary>The input chain after the backend's device input, in the order the sources write.</summary>
    public IList<IInputSource> InputSources => _sources;

    /// <summary>The overlays, bottom first: later ones draw on top and take input first.</summary>
    public IList<IFrameOverlay> Overlays => _overlays;

    /// <summary>The input the chain built for the current (or last) frame.</summary>
    public InputFrame Input => _input;

    /// <summary>Stop after this many frames of this runner; none runs on.</summary>
    public int? FrameLimit { get; set; }

    /// <summary>Saves the frame that reaches <see cref="FrameLimit"/> as a PNG there (needs a backend that draws).</summary>
    public string? FinalScreenshotPath { get; set; }

    /// <summary>
    /// When on, a failure nobody observed (an async void method, a continuation, a task left to run on) ends the run
    /// as a <see cref="RunEnd.Fault"/> after the current frame, instead of only reaching the log.
    /// </summary>
    public bool StopOnUnobservedFailure { get; set; }

    /// <summary>Frames this runner has stepped.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The failure that ended the run, if one did.</summary>
    public Exception? Fault => Volatile.Read(ref _fault);

    /// <summary>Ends the run before the next frame.</summary>
    public void Stop() => _stopRequested = true;

    /// <summary>Runs frames until the window closes, the game quits, the limit is reached, a fault or <see cref="Stop"/>.</summary>
    public RunEnd Run()
    {
        while (true)
        {
            if (Fault is not null)
                return RunEnd.Fault;
            if (_stopRequested)
                return RunEnd.Stopped;
            if (_host.QuitRequested)
                return RunEnd.QuitRequested;
            if (FrameLimit is { } limit && FramesRun >= limit)
                return RunEnd.FrameLimit;
            if (_backend.ShouldClose)
                return RunEnd.WindowClosed;
            try
            {
                RunFrame();
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _fault, e, null);
            }
        }
    }

    /// <summary>One frame: begin, input chain, overlays' capture, host pointer and keys, then the host's step (which draws).</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _backend.BeginFrame(_host);
        var input = _input;
        input.BeginFrame();
        _backend.DeviceInput?.Write(input, _host);
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].Write(input, _host);
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            var taken = _overlays[i].BeginFrame(input, _host);
            input.PointerCaptured |= (taken & InputCapture.Pointer) != 0;
            input.KeyboardCaptured |= (taken & InputCapture.Keyboard) != 0;
        }

        // A taken pointer reaches the game let go where the game last saw it, so nothing under an overlay reacts.
        if (input.PointerCaptured)
        {
            _host.Pointer.Update(_gamePointer, false, 0f);
        }
        else
        {
            _gamePointer = input.PointerPosition;
            _host.Pointer.Update(input.PointerPosition, input.PointerDown, input.Wheel);
        }

        _host.Keys.Update(input.KeyboardCaptured ? ReadOnlySpan<bool>.Empty : input.Keys);
        if (!input.KeyboardCaptured && input.WasKeyPressed(FullscreenKey))
            _backend.ToggleFullscreen();
        if (FinalScreenshotPath is { } shot && FramesRun + 1 == FrameLimit)
            _backend.RequestScreenshot(shot);
        FramesRun++;
        _host.Step();
    }

    /// <summary>Hands drawing back: the host draws nothing until another runner takes it.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _host.UnobservedFailure -= _onUnobserved;
        if (_host.Renderer == _draw)
            _host.Renderer = null;
    }

    private void DrawFrame(SceneHost host)
    {
        _backend.DrawScene(host);
        for (var i = 0; i < _overlays.Count; i++)
            _overlays[i].Draw(host);
        _backend.Present(host);
    }

    // Any thread: a task may fail on the thread pool.
    private void OnUnobserved(Exception error)
    {
        if (StopOnUnobservedFailure)
            Interlocked.CompareExchange(ref _fault, error, null);
    }
}
