using Platform.Logging;

namespace Platform.Debugging;

/// <summary>
/// The in-game developer panel's model: the option containers it lists (registered whether or not the panel is
/// shown, so automation can reach them too), whether it was initialised, shown, and whether its profiler view is
/// on. The window backend draws it; headless runs keep only this state.
/// </summary>
public sealed partial class DevPanel
{
    /// <summary>The heading of options whose class and member name none.</summary>
    public const string DefaultCategory = "Dev Panel";

    private readonly TimeProvider _clock;
    private readonly PlatformLog? _log;
    private bool _visible;

    /// <param name="clock">Times the profiler and the periodic re-read of shown values.</param>
    /// <param name="log">Receives what the panel changed and what failed.</param>
    public DevPanel(TimeProvider? clock = null, PlatformLog? log = null)
    {
        _clock = clock ?? TimeProvider.System;
        _log = log;
        Profiler = new FrameProfiler(_clock);
    }

    /// <summary>True once start-up allowed the panel; only then can it be shown.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the panel is on screen; stays false until <see cref="Initialize"/>. Showing it re-reads every value.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            var visible = value && IsInitialized;
            if (visible == _visible)
                return;
            if (visible)
            {
                MarkAllStale();
                _lastRefresh = _clock.GetTimestamp();
            }

            _visible = visible;
            _log?.Info(visible ? "[DevPanel]: Shown." : "[DevPanel]: Hidden.");
        }
    }

    /// <summary>Whether the profiler view (frame times, time per frame phase) is on; the host measures only then.</summary>
    public bool ProfilerEnabled
    {
        get => Profiler.Enabled;
        set
        {
            if (value != Profiler.Enabled)
                _log?.Info(value ? "[DevPanel]: Profiler on." : "[DevPanel]: Profiler off.");
            Profiler.Enabled = value;
        }
    }

    /// <summary>Frame times and the time of each frame phase, measured while <see cref="ProfilerEnabled"/>.</summary>
    public FrameProfiler Profiler { get; }

    /// <summary>Allows the panel to be shown (F1 toggles it in the window).</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>Shows or hides the panel, as F1 does; false (and nothing changes) until it is initialised.</summary>
    public bool Toggle()
    {
        if (!IsInitialized)
            return false;
        Visible = !Visible;
        return true;
    }
}
