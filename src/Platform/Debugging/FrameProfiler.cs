namespace Platform.Debugging;

/// <summary>
/// Measures, with the host's clock and only while <see cref="Enabled"/>, the time between frames (a history for
/// the graph) and the time each phase of a frame took. The host marks the phases from its frame; nothing here
/// allocates after construction.
/// </summary>
public sealed class FrameProfiler
{
    /// <summary>Frames the history holds: four seconds at 60 frames a second.</summary>
    public const int HistoryLength = 240;

    /// <summary>How much of each new phase time goes into its running average.</summary>
    public const double AverageWeight = 0.1;

    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly TimeProvider _clock;
    private readonly double[] _phaseMilliseconds = new double[PhaseCount];
    private readonly double[] _averageMilliseconds = new double[PhaseCount];
    private long _frameStart = -1;
    private long _phaseStart;
    private bool _inFrame;
    private bool _hasAverage;
    private bool _enabled;

    public FrameProfiler(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>Whether frames are measured; turning it off forgets the running frame, so a pause doesn't show as one long frame.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _inFrame = false;
            _frameStart = -1;
        }
    }

    /// <summary>Milliseconds between the starts of consecutive measured frames, oldest first.</summary>
    public FrameTimeHistory FrameTimes { get; } = new(HistoryLength);

    /// <summary>Frames measured through to their end since the profiler was made.</summary>
    public long MeasuredFrames { get; private set; }

    /// <summary>Start of a frame (right after time advances). Also records the time since the previous frame's start.</summary>
    public void BeginFrame()
    {
        if (!_enabled)
            return;
        var now = _clock.GetTimestamp();
        if (_frameStart >= 0)
            FrameTimes.Add((float)_clock.GetElapsedTime(_frameStart, now).TotalMilliseconds);
        _frameStart = now;
        _phaseStart = now;
        _inFrame = true;
    }

    /// <summary>End of <paramref name="phase"/>: its time is the time since the previous mark or the frame's start.</summary>
    public void Mark(FramePhase phase)
    {
        // A frame that began before the profiler was on is not measured.
        if (!_inFrame)
            return;
        var now = _clock.GetTimestamp();
        _phaseMilliseconds[(int)phase] = _clock.GetElapsedTime(_phaseStart, now).TotalMilliseconds;
        _phaseStart = now;
        if (phase == FramePhase.EndOfFrame)
            EndFrame();
    }

    /// <summary>Milliseconds <paramref name="phase"/> took in the last measured frame.</summary>
    public double PhaseMilliseconds(FramePhase phase) => _phaseMilliseconds[(int)phase];

    /// <summary>Running average of <paramref name="phase"/>'s milliseconds, steadier to read than the last frame's.</summary>
    public double AveragePhaseMilliseconds(FramePhase phase) => _averageMilliseconds[(int)phase];

    /// <summary>Milliseconds all phases of the last measured frame took together.</summary>
    public double WorkMilliseconds()
    {
        var sum = 0.0;
        for (var i = 0; i < PhaseCount; i++)
            sum += _phaseMilliseconds[i];
        return sum;
    }

    private void EndFrame()
    {
        _inFrame = false;
        MeasuredFrames++;
        for (var i = 0; i < PhaseCount; i++)
        {
            _averageMilliseconds[i] = _hasAverage
                ? _averageMilliseconds[i] + AverageWeight * (_phaseMilliseconds[i] - _averageMilliseconds[i])
                : _phaseMilliseconds[i];
        }

        _hasAverage = true;
    }
}
