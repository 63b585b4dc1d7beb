using System.Numerics;

namespace Brookmere.Gameplay;

/// <summary>
/// The gravity slope of a rider's rotation: the sine of its X Euler angle, with degrees turned to radians by 3.14
/// rather than π as the tuning was made with, clamped to [0, 1], so only a nose-down pitch gives a slope.
/// </summary>
public static class TrackSlope
{
    private const float RadToDeg = 180f / MathF.PI;
    private const float SlopeDegToRad = 3.14f / 180f;

    /// <summary>
    /// The slope of <paramref name="rotation"/>; equal to clamp(sin(<c>Rotations.PitchDegrees</c> × 3.14 / 180), 0, 1).
    /// </summary>
    public static float Of(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // A level or nose-up pitch reads back as 0 or in [270, 360), whose sine with 3.14 is never positive; a
        // nose-down one lies in (0, 90], where wrapping to [0, 360) changes no bit. Both skip the wrap's remainder.
        if (!(sinX > 0f))
            return 0f;
        var x = sinX >= 0.99999f ? MathF.PI / 2f : MathF.Asin(sinX);
        return Math.Clamp(MathF.Sin(x * RadToDeg * SlopeDegToRad), 0f, 1f);
    }
}
