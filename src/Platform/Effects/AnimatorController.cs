namespace Platform.Effects;

/// <summary>
/// The states an <see cref="Animator"/> can be in, built in code: each a name and the clip it plays. The first state
/// added is where an animator starts unless <see cref="DefaultState"/> says otherwise. Share one controller between
/// animators freely: each animator keeps its own time.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private AnimatorState? _default;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Where an animator starts: the first state added, unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value is not null && !_states.Contains(value))
                throw new ArgumentException($"'{value.Name}' is not a state of this controller.", nameof(value));
            _default = value;
        }
    }

    /// <summary>Adds a state named <paramref name="name"/> that plays <paramref name="clip"/>; names are unique.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(name) is not null)
            throw new ArgumentException($"The controller already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or none.</summary>
    public AnimatorState? Find(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal))
                return _states[i];
        }

        return null;
    }

    /// <summary>The state whose name hashes to <paramref name="nameHash"/>, or none.</summary>
    public AnimatorState? Find(int nameHash)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].NameHash == nameHash)
                return _states[i];
        }

        return null;
    }
}
