namespace Platform.Effects;

/// <summary>A named motion of <see cref="Length"/> seconds that either repeats (<see cref="Loop"/>) or holds its last pose.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be finite and not negative.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds the clip plays once through.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
