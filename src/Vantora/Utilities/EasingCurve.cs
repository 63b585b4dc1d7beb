namespace Vantora.Utilities;

/// <summary>An easing curve given by a function, clamped to its ends like a keyframed curve outside its keys.</summary>
public sealed class EasingCurve : IEasingCurve
{
    private readonly Func<float, float> _shape;

    /// <param name="shape">The curve on 0..1; inputs outside that range are clamped before it is called.</param>
    public EasingCurve(Func<float, float> shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shape = shape;
    }

    /// <summary>Straight from 0 to 1.</summary>
    public static EasingCurve Linear { get; } = new(static t => t);

    /// <summary>Flat at both ends: the curve of two keys at (0, 0) and (1, 1) with level tangents.</summary>
    public static EasingCurve EaseInOut { get; } = new(static t => t * t * (3f - 2f * t));

    public float Evaluate(float t) => _shape(Math.Clamp(t, 0f, 1f));
}
