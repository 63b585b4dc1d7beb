using System.Runtime.CompilerServices;
using Platform.Scene;

namespace Platform.Tweening;

/// <summary>
/// An animation run by the host's frame loop: it waits out its delay, reads its start value, then plays over its
/// duration through an ease, looping if asked, and fires its completion at the end. Settings are made with the
/// fluent methods of <see cref="TweenExtensions"/>; a tween can be awaited.
/// </summary>
public abstract partial class Tween
{
    private State _state;
    private bool _advanced;
    private bool _paused;
    private bool _unscaled;
    private Ease _ease;
    private Func<float, float>? _customEase;
    private Action? _onComplete;
    private Action? _onUpdate;
    private SceneObject? _linkedObject;
    private SceneBehaviour? _linkedScript;
    private TaskCompletionSource? _done;

    private protected Tween(Ease ease) => _ease = ease;

    private enum State
    {
        Active,
        Completed,
        Killed,
    }

    /// <summary>True until the tween has completed or was killed; a tween inside a sequence follows its sequence.</summary>
    public bool IsActive => Root._state == State.Active;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Root._paused;

    /// <summary>Seconds of one round, without delay or loops.</summary>
    public float Duration => (float)LoopDuration;

    /// <summary>The sequence this tween is part of, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The frame this tween was made in; it first plays in the frame after.</summary>
    internal int CreatedFrame { get; set; }

    internal bool IgnoresTimeScale => _unscaled;

    internal bool HasLink => _linkedObject is not null || _linkedScript is not null;

    internal bool LinkBroken =>
        (_linkedObject?.IsDestroyed ?? false) || (_linkedScript is { } s && (s.IsDestroyed || !s.IsActiveAndEnabled));

    /// <summary>The outermost tween has been played or stopped at least once.</summary>
    internal bool HasBegun => Root._advanced || Root._state != State.Active;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent is { } p)
                t = p;
            return t;
        }
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and fires its completion;
    /// without, it stays where it is and its completion never fires. Either way an awaiting caller resumes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested(nameof(Kill));
        if (_state != State.Active)
            return;
        // Called from its own callbacks while landing on the end: the completion is on its way already.
        if (complete && _completed)
            return;
        if (!complete)
        {
            Finish(State.Killed);
            return;
        }

        _advanced = true;
        try
        {
            JumpToEnd();
        }
        finally
        {
            Finish(State.Killed);
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested(nameof(Pause));
        _paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        ThrowIfNested(nameof(Play));
        _paused = false;
    }

    /// <summary>A task that completes when the tween (or the sequence it is part of) completes or is killed.</summary>
    public Task AsTask()
    {
        var root = Root;
        if (root._state != State.Active)
            return Task.CompletedTask;
        // Continuations go through the frame loop's context instead of running inside the tween update.
        root._done ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return root._done.Task;
    }

    /// <summary>Lets code <c>await</c> a tween directly.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Advances an outermost tween by one frame's time.</summary>
    internal void Tick(float delta)
    {
        _advanced = true;
        _elapsed += delta;
        Goto(_elapsed, forward: true);
        if (_completed && _state == State.Active)
            Finish(State.Completed);
    }

    internal void SetEaseCore(Ease ease)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        _ease = ease;
        _customEase = null;
    }

    internal void SetEaseCore(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _customEase = curve;
    }

    internal void SetDelayCore(float seconds)
    {
        ThrowIfTimingFixed();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, at least 0.");
        _delay = seconds;
    }

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        ThrowIfTimingFixed();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops is a number of rounds of at least 1, or -1 for no end.");
        if (!Enum.IsDefined(loopType))
            throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Not a loop type.");
        _loops = loops;
        _loopType = loopType;
    }

    internal void SetUnscaledCore(bool unscaled)
    {
        ThrowIfNested("SetUpdate");
        _unscaled = unscaled;
    }

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    internal void SetOnUpdate(Action? callback) => _onUpdate = callback;

    internal void SetLinkCore(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfNested("SetLink");
        _linkedObject = target;
        _linkedScript = null;
    }

    internal void SetLinkCore(SceneBehaviour target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfNested("SetLink");
        _linkedScript = target;
        _linkedObject = null;
    }

    private void Finish(State state)
    {
        if (_state != State.Active)
            return;
        _state = state;
        _done?.TrySetResult();
    }

    private void ThrowIfNested(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{operation} can't be used on a tween inside a sequence; use it on the sequence.");
    }

    private void ThrowIfTimingFixed()
    {
        if (Parent is not null)
            throw new InvalidOperationException("The tween is part of a sequence; set its delay and loops before adding it.");
        if (HasBegun)
            throw new InvalidOperationException("The tween has started; set its delay and loops before its first frame.");
    }
}
