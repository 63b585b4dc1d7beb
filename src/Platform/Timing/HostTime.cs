namespace Platform.Timing;

/// <summary>
/// The host's time sources. Scaled frame time and game time follow <see cref="TimeScale"/> (0 pauses them);
/// unscaled ones do not; real time comes from the injected clock.
/// </summary>
public sealed class HostTime
{
    /// <summary>A long hitch counts as this much time, so one slow frame can't fling things across the scene.</summary>
    public const float MaximumDeltaTime = 0.333f;

    private readonly TimeProvider _clock;
    private readonly long _startTimestamp;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _frameDelta;
    private float _frameUnscaledDelta;

    public HostTime(TimeProvider clock)
    {
        _clock = clock;
        _startTimestamp = clock.GetTimestamp();
    }

    public TimeProvider Clock => _clock;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step time.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Unscaled seconds of the current frame; inside a fixed step, the unscaled fixed step time.</summary>
    public float UnscaledDeltaTime => InFixedStep ? FixedUnscaledDeltaTime : _frameUnscaledDelta;

    /// <summary>Scaled seconds of the current frame, even inside a fixed step.</summary>
    public float FrameDeltaTime => _frameDelta;

    /// <summary>Unscaled seconds of the current frame, even inside a fixed step.</summary>
    public float FrameUnscaledDeltaTime => _frameUnscaledDelta;

    /// <summary>Scaled seconds between fixed steps.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Real seconds one fixed step stands for at the current time scale.</summary>
    public float FixedUnscaledDeltaTime => _timeScale > 0f ? _fixedDeltaTime / _timeScale : _fixedDeltaTime;

    /// <summary>Scaled seconds since start-up (game time).</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled seconds since the last scene finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(TimeAsDouble - LevelLoadTime);

    internal double LevelLoadTime { get; set; }

    /// <summary>Real seconds since the host started, from the injected clock.</summary>
    public double RealtimeSinceStartup => _clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            _timeScale = value;
        }
    }

    /// <summary>Frames per second the window loop aims for; -1 means as fast as the platform likes.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while the fixed-step phase runs.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f))
            unscaledDelta = 0f;
        _frameUnscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        _frameDelta = _frameUnscaledDelta * _timeScale;
        TimeAsDouble += _frameDelta;
        UnscaledTimeAsDouble += _frameUnscaledDelta;
        FixedAccumulator += _frameDelta;
        FrameCount++;
    }
}
