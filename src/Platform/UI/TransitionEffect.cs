namespace Platform.UI;

/// <summary>
/// A screen cover whose coverage is set by <see cref="Factor"/>: 0 leaves its rectangle clear, 1 covers it with
/// solid colour, values between show a radial or diagonal wipe part way. Transitions animate the factor.
/// </summary>
public sealed class TransitionEffect : Graphic
{
    private float _factor;

    /// <summary>How much of the rectangle is covered, 0 to 1 (clamped).</summary>
    public float Factor
    {
        get => _factor;
        set => _factor = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public TransitionStyle Style { get; set; } = TransitionStyle.Radial;
}
