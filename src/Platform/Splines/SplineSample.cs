using System.Numerics;

namespace Platform.Splines;

/// <summary>
/// Where a spline is at one distance, in the spline's local space. <see cref="Rotation"/> turns +z along
/// <see cref="Tangent"/> and +y to <see cref="Up"/>, then rolls by <see cref="Roll"/> around the tangent (positive roll
/// turns +y towards −x); <see cref="Up"/> itself is before roll.
/// </summary>
public readonly struct SplineSample
{
    public SplineSample(CubicBezierCurve curve, float distanceInCurve, float timeInCurve, Vector3 location, Vector3 tangent,
        Vector3 up, Vector2 scale, float roll, Quaternion rotation)
    {
        Curve = curve;
        DistanceInCurve = distanceInCurve;
        TimeInCurve = timeInCurve;
        Location = location;
        Tangent = tangent;
        Up = up;
        Scale = scale;
        Roll = roll;
        Rotation = rotation;
    }

    public CubicBezierCurve Curve { get; }

    /// <summary>Arc length from the start of <see cref="Curve"/>.</summary>
    public float DistanceInCurve { get; }

    /// <summary>The Bézier parameter in [0, 1].</summary>
    public float TimeInCurve { get; }

    /// <summary>Distance from the start of the spline.</summary>
    public float Distance => Curve.StartDistance + DistanceInCurve;

    public Vector3 Location { get; }

    /// <summary>Unit direction of travel.</summary>
    public Vector3 Tangent { get; }

    /// <summary>The nodes' up vectors blended by distance, made unit and orthogonal to the tangent (before roll).</summary>
    public Vector3 Up { get; }

    /// <summary>The nodes' scales blended by distance.</summary>
    public Vector2 Scale { get; }

    /// <summary>The nodes' rolls blended by distance, in degrees.</summary>
    public float Roll { get; }

    public Quaternion Rotation { get; }

    /// <summary>A cross-section point (frame x and y, scaled by <see cref="Scale"/>) placed in spline space.</summary>
    public Vector3 TransformPoint(Vector2 offset) =>
        Location + Vector3.Transform(new Vector3(offset.X * Scale.X, offset.Y * Scale.Y, 0f), Rotation);

    /// <summary>A frame-space normal carried into spline space, corrected for the cross-section scale.</summary>
    public Vector3 TransformNormal(Vector3 normal)
    {
        var n = new Vector3(
            Scale.X != 0f ? normal.X / Scale.X : 0f,
            Scale.Y != 0f ? normal.Y / Scale.Y : 0f,
            normal.Z);
        n = Vector3.Transform(n, Rotation);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n;
    }
}
