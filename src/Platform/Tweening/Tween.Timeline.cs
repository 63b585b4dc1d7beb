namespace Platform.Tweening;

public abstract partial class Tween
{
    // Frame times are floats summed in doubles: a hair short of a boundary still counts as reaching it.
    private const double Epsilon = 1e-6;

    private double _elapsed;
    private double _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private long _loop;
    private bool _started;
    private bool _completed;

    /// <summary>Seconds of one round.</summary>
    internal abstract double LoopDuration { get; }

    /// <summary>Seconds from the start of the delay to the end of the last round.</summary>
    internal double Span => _loops < 0 ? double.PositiveInfinity : _delay + LoopDuration * _loops;

    /// <summary>Killed, as far as this tween's outermost sequence goes; callbacks check it before going on.</summary>
    internal bool IsDead => Root._state == State.Killed;

    private protected bool HasStarted => _started;

    /// <summary>
    /// Shows the tween as it is <paramref name="elapsed"/> seconds after its own start (delay included).
    /// Completion and callbacks fire only when <paramref name="forward"/>; a sequence playing backwards passes false.
    /// </summary>
    internal void Goto(double elapsed, bool forward)
    {
        if (elapsed < _delay)
        {
            // Only a sequence playing backwards brings a started tween back into its delay.
            if (_started && !forward)
                Rewind();
            return;
        }

        EnsureStarted();
        var duration = LoopDuration;
        var played = elapsed - _delay;
        // A round of no length ends at once, however many rounds were asked for.
        if (duration <= 0 || (_loops > 0 && played >= duration * _loops - Epsilon))
        {
            ReachEnd(forward);
            return;
        }

        var loop = (long)Math.Floor((played + Epsilon) / duration);
        if (loop != _loop && !ChangeLoop(loop, forward))
            return;
        var position = Math.Clamp(played - loop * duration, 0, duration);
        if (IsBackwardRound(loop))
            position = duration - position;
        _completed = false;
        Render(EvaluateEase(position / duration), position, forward);
        if (IsDead)
            return;
        _onUpdate?.Invoke();
    }

    /// <summary>Puts the tween back to its start as before its first frame, keeping the start values it read.</summary>
    internal virtual void Rewind()
    {
        _completed = false;
        _loop = 0;
    }

    /// <summary>Reads start values, once, when the delay is over.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>
    /// Shows eased <paramref name="progress"/> (0 at the start, 1 at the end; curves may overshoot) of the round,
    /// <paramref name="position"/> seconds into it before easing.
    /// </summary>
    private protected abstract void Render(float progress, double position, bool forward);

    /// <summary>Shows the exact end (or, for a yo-yo that ends backwards, the exact start).</summary>
    private protected abstract void RenderEnd(bool atEnd, bool forward);

    /// <summary>A new round begins; a sequence finishes the old one and gets its items ready.</summary>
    private protected virtual void OnLoopChanged(long from, long to, bool forward)
    {
    }

    private protected bool IsBackwardRound(long loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    private protected LoopType Looping => _loopType;

    private protected bool IsLinear => _customEase is null && _ease == Ease.Linear;

    private void JumpToEnd()
    {
        EnsureStarted();
        ReachEnd(forward: true);
    }

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        OnStart();
    }

    private void ReachEnd(bool forward)
    {
        if (_completed)
            return;
        // Endless loops only end when killed with completion: they stop on the end value.
        var last = _loops > 0 ? _loops - 1 : _loop;
        if (last != _loop && !ChangeLoop(last, forward))
            return;
        _completed = true;
        var atEnd = _loops < 0 || LoopDuration <= 0 || !IsBackwardRound(last);
        RenderEnd(atEnd, forward);
        if (IsDead)
            return;
        _onUpdate?.Invoke();
        if (!forward || IsDead)
            return;
        _onComplete?.Invoke();
    }

    private bool ChangeLoop(long loop, bool forward)
    {
        var from = _loop;
        _loop = loop;
        OnLoopChanged(from, loop, forward);
        return !IsDead;
    }

    private float EvaluateEase(double progress)
    {
        var t = (float)progress;
        return _customEase is { } curve ? curve(t) : Easing.Evaluate(_ease, t);
    }
}
