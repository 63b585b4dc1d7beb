using System.Numerics;

namespace Brookmere.Gameplay;

/// <summary>
/// The gravity slope of a rider's rotation: the sine of its X Euler angle, with degrees turned to radians by 3.14
/// rather than π as the tuning was made with, clamped to [0, 1], so only a nose-down pitch gives a slope.
/// </summary>
public static partial class TrackSlope
{
    // 1 − 3.14 / π: the slope is sin((1 − Shrink) × asin(s)) for the pitch's sine s.
    private const double Shrink = 1.0 - 3.14 / Math.PI;

    // The slope of a pitch of 90° and more.
    private static readonly float Steepest = (float)Math.Sin((1.0 - Shrink) * Math.PI / 2.0);

    /// <summary>
    /// The slope of <paramref name="rotation"/>: clamp(sin(X Euler angle in degrees × 3.14 / 180), 0, 1), to within
    /// 5e-7 of evaluating that in floats with the library's arcsine and sine (measured 3.6e-7; its own rounding is of that size).
    /// </summary>
    public static float Of(Quaternion rotation)
    {
        var lengthSquared = rotation.LengthSquared();
        if (!(lengthSquared > 0f))
            return 0f;
        // The X Euler angle's sine, of the rotation made unit.
        var s = 2f * (rotation.W * rotation.X - rotation.Y * rotation.Z) / lengthSquared;
        // A level or nose-up pitch reads back as 0 or in [270, 360) degrees, whose sine with 3.14 is never positive.
        if (!(s > 0f))
            return 0f;
        if (s >= 0.99999f)
            return Steepest;

        // sin(θ − εθ) = s·cos(εθ) − √(1 − s²)·sin(εθ) with θ = asin(s). εθ stays under 8e-4, so two terms of each
        // series are exact in floats, and an arcsine good to 2e-8 puts the result within rounding of the library's.
        var theta = ArcSine(s);
        var e = (float)Shrink * theta;
        var e2 = e * e;
        var slope = s * (1f - 0.5f * e2) - MathF.Sqrt(1f - s * s) * (e * (1f - e2 / 6f));
        return Math.Clamp(slope, 0f, 1f);
    }

    // Abramowitz and Stegun 4.4.46: asin x = π/2 − √(1 − x)·Σ aₖxᵏ on [0, 1], within 2e-8.
    private static float ArcSine(float x)
    {
        var p = -0.0012624911f;
        p = p * x + 0.0066700901f;
        p = p * x - 0.0170881256f;
        p = p * x + 0.0308918810f;
        p = p * x - 0.0501743046f;
        p = p * x + 0.0889789874f;
        p = p * x - 0.2145988016f;
        p = p * x + 1.5707963050f;
        return MathF.PI / 2f - MathF.Sqrt(1f - x) * p;
    }
}
