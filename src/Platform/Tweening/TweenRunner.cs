using Platform.Timing;

namespace Platform.Tweening;

/// <summary>
/// Plays the host's tweens once per frame in the update phase, each on scaled or unscaled frame time. A tween made
/// in one frame first plays in the next. A throwing callback is reported and kills only its own tween.
/// </summary>
public sealed class TweenRunner
{
    private readonly HostTime _time;
    private readonly Action<Exception> _onError;
    private readonly List<Tween> _waiting = new();
    private readonly List<Tween> _running = new();

    internal TweenRunner(HostTime time, Action<Exception> onError)
    {
        _time = time;
        _onError = onError;
    }

    /// <summary>Outermost tweens and sequences not yet completed or killed.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in _waiting)
            {
                if (IsOwn(t))
                    count++;
            }

            foreach (var t in _running)
            {
                if (IsOwn(t))
                    count++;
            }

            return count;
        }
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end and completes.</summary>
    public void KillAll(bool complete = false)
    {
        // Completion callbacks may make tweens; those are left alone.
        var running = _running.Count;
        var waiting = _waiting.Count;
        for (var i = 0; i < running; i++)
            KillSafely(_running[i], complete);
        for (var i = 0; i < waiting; i++)
            KillSafely(_waiting[i], complete);
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = _time.FrameCount;
        _waiting.Add(tween);
    }

    internal void Update()
    {
        Admit();
        var scaled = _time.FrameDeltaTime;
        var unscaled = _time.FrameUnscaledDeltaTime;
        // New tweens go to the waiting list, so this list holds still while callbacks run.
        var count = _running.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (IsOwn(t))
                Advance(t, t.IgnoresTimeScale ? unscaled : scaled);
            if (IsOwn(t))
                _running[kept++] = t;
        }

        _running.RemoveRange(kept, count - kept);
    }

    private static bool IsOwn(Tween t) => t.Parent is null && t.IsActive;

    private void Admit()
    {
        if (_waiting.Count == 0)
            return;
        var frame = _time.FrameCount;
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var t = _waiting[i];
            if (!IsOwn(t))
                continue;
            if (t.CreatedFrame < frame)
                _running.Add(t);
            else
                _waiting[kept++] = t;
        }

        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }

    private void Advance(Tween t, float delta)
    {
        if (t.LinkBroken)
        {
            t.Kill();
            return;
        }

        if (!t.IsPlaying)
            return;
        try
        {
            t.Tick(delta);
        }
        catch (Exception e)
        {
            _onError(e);
            t.Kill();
        }
    }

    private void KillSafely(Tween t, bool complete)
    {
        if (!IsOwn(t))
            return;
        try
        {
            t.Kill(complete);
        }
        catch (Exception e)
        {
            _onError(e);
        }
    }
}
