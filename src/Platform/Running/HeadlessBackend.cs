using Platform.Hosting;

namespace Platform.Running;

/// <summary>
/// The backend of headless runs: no window, no device input, no drawing; the screen keeps its size. Made with a
/// clock, it paces frames to the host's target frame rate, so a run with no end waits between frames instead of
/// spinning a core; without one, frames follow each other at once (tests, runs with a frame limit or a script).
/// </summary>
public sealed class HeadlessBackend : IFrameBackend
{
    /// <summary>The pace when the host sets no target frame rate, as in the window.</summary>
    public const int DefaultFrameRate = 60;

    private readonly TimeProvider? _clock;
    private readonly Action<TimeSpan> _sleep;
    private long _nextFrame = -1;

    /// <summary>An unpaced backend: each frame starts as soon as the last one ends.</summary>
    public HeadlessBackend()
    {
        _sleep = Thread.Sleep;
    }

    /// <summary>A backend that paces frames on <paramref name="clock"/>, waiting with <paramref name="sleep"/> (the thread's sleep by default).</summary>
    public HeadlessBackend(TimeProvider clock, Action<TimeSpan>? sleep = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>Whether frames are paced to the target frame rate.</summary>
    public bool IsPaced => _clock is not null;

    public IInputSource? DeviceInput => null;

    public bool ShouldClose => false;

    public bool CanScreenshot => false;

    /// <summary>When paced, waits until the frame is due at the host's target rate (60 when unset).</summary>
    public void BeginFrame(SceneHost host)
    {
        if (_clock is null)
            return;
        var rate = host.Time.TargetFrameRate > 0 ? host.Time.TargetFrameRate : DefaultFrameRate;
        var period = Math.Max(1, _clock.TimestampFrequency / rate);
        var now = _clock.GetTimestamp();
        // A frame that ran long is not made up with a burst of frames: the pace starts again from now.
        if (_nextFrame < 0 || now - _nextFrame > period)
            _nextFrame = now;
        else if (_nextFrame > now)
            _sleep(_clock.GetElapsedTime(now, _nextFrame));
        _nextFrame += period;
    }

    public void DrawScene(SceneHost host)
    {
    }

    public void Present(SceneHost host)
    {
    }

    public void RequestScreenshot(string path) =>
        throw new NotSupportedException("A screenshot needs the window; headless runs draw nothing.");
}
