namespace Platform.Effects;

public sealed partial class Animator
{
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private float _currentTime;
    private AnimatorState? _next;
    private float _nextTime;
    private float _fadeTime;
    private float _fadeDuration;

    /// <summary>The states this animator plays; setting it starts its default state from the beginning.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _next = null;
            _current = value?.DefaultState;
            _currentTime = 0f;
        }
    }

    /// <summary>How fast every state plays, 1 as made.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing on layer 0 (the one fading out during a cross-fade); what the backend poses.</summary>
    public AnimatorStateInfo CurrentState => Info(_current, _currentTime);

    /// <summary>The state a cross-fade on layer 0 is fading into, or the default value when none is.</summary>
    public AnimatorStateInfo NextState => Info(_next, _nextTime);

    /// <summary>How far a cross-fade has gone: the next state's share of the pose, 0 to 1; 0 when none is running.</summary>
    public float Weight => _next is null ? 0f : _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f);

    /// <summary>Whether a cross-fade is running on <paramref name="layer"/>.</summary>
    public bool IsInTransition(int layer)
    {
        CheckLayer(layer);
        return _next is not null;
    }

    /// <summary>The state playing on <paramref name="layer"/>; during a cross-fade, the one fading out.</summary>
    public AnimatorStateInfo GetCurrentState(int layer)
    {
        CheckLayer(layer);
        return CurrentState;
    }

    /// <summary>The state a cross-fade on <paramref name="layer"/> is fading into; the default value when none is.</summary>
    public AnimatorStateInfo GetNextState(int layer)
    {
        CheckLayer(layer);
        return NextState;
    }

    /// <summary>The clip a cross-fade on <paramref name="layer"/> is fading into, or none.</summary>
    public AnimationClip? GetNextClip(int layer)
    {
        CheckLayer(layer);
        return _next?.Clip;
    }

    /// <summary>The clip playing on <paramref name="layer"/>, or none.</summary>
    public AnimationClip? GetCurrentClip(int layer)
    {
        CheckLayer(layer);
        return _current?.Clip;
    }

    /// <summary>
    /// Fades from what plays now into the state named <paramref name="stateName"/> (from its start) over
    /// <paramref name="duration"/> seconds of scaled time; 0 switches at once. Fading into the state already playing
    /// or already faded into changes nothing. An unknown name is logged once and changes nothing.
    /// </summary>
    public void CrossFade(string stateName, float duration)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (Resolve(stateName) is not { } target)
            return;
        if (_next is not null)
        {
            if (ReferenceEquals(target, _next))
                return;
            // Interrupted: carry on from whichever state shows most.
            if (Weight >= 0.5f)
            {
                _current = _next;
                _currentTime = _nextTime;
            }

            _next = null;
        }

        if (ReferenceEquals(target, _current))
            return;
        // Nothing playing yet (states added after the controller was set): nothing to fade from.
        if (!(duration > 0f) || _current is null)
        {
            _current = target;
            _currentTime = 0f;
            return;
        }

        _next = target;
        _nextTime = 0f;
        _fadeTime = 0f;
        _fadeDuration = duration;
    }

    /// <summary>Jumps to the state named <paramref name="stateName"/> from its start, even the one playing; no fade.</summary>
    public void Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (Resolve(stateName) is not { } target)
            return;
        _next = null;
        _current = target;
        _currentTime = 0f;
    }

    protected override void OnUpdate()
    {
        _current ??= _controller?.DefaultState;
        var dt = Host.Time.DeltaTime * Speed;
        if (_current is null || dt <= 0f)
            return;
        _currentTime += dt * _current.Speed;
        if (_next is null)
            return;
        _nextTime += dt * _next.Speed;
        _fadeTime += dt;
        if (_fadeTime < _fadeDuration)
            return;
        _current = _next;
        _currentTime = _nextTime;
        _next = null;
    }

    private AnimatorState? Resolve(string stateName)
    {
        if (_controller?.Find(stateName) is { } state)
            return state;
        if (_warnedNames.Add(stateName))
            Host.Log.Warning($"{Name}: the animator has no state named '{stateName}'.", SceneObject);
        return null;
    }

    private static AnimatorStateInfo Info(AnimatorState? state, float time) =>
        state is null ? default : new AnimatorStateInfo(state.Name, state.NameHash, state.Clip, Normalized(state.Clip, time));

    private static float Normalized(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f)
            return 1f;
        var t = time / clip.Length;
        return clip.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "The animator has one layer, 0.");
    }
}
