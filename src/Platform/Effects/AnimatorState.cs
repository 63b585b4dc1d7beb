namespace Platform.Effects;

/// <summary>One named state of an <see cref="AnimatorController"/> and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    public AnimationClip Clip { get; }

    /// <summary>How fast the clip plays in this state, 1 as made.</summary>
    public float Speed { get; set; } = 1f;
}
