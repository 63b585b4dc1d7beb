namespace Platform.Effects;

/// <summary>
/// Where an animator stands in one state: the state's name and hash, its clip and how far through the clip it is
/// (0 to 1; looping clips start over at 1, others hold at 1). The default value stands for no state.
/// </summary>
public readonly record struct AnimatorStateInfo(string? Name, int NameHash, AnimationClip? Clip, float NormalizedTime)
{
    /// <summary>Whether this is a state at all.</summary>
    public bool IsValid => Name is not null;

    /// <summary>The clip's length in seconds, 0 for no state.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Whether this is the state named <paramref name="name"/>.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
