using System.Numerics;

namespace Platform.Splines;

/// <summary>
/// A cubic Bézier curve between two spline nodes, with control points fixed when it is built. Its length is measured
/// once into a table of arc length by parameter, so mapping a distance to a parameter costs a binary search and one
/// Newton step.
/// </summary>
public sealed class CubicBezierCurve
{
    // 64 spans, each integrated with 5-point Gauss–Legendre: lengths are exact to well under 1e-4 for any sane curve.
    private const int Spans = 64;

    private static readonly float[] GaussNodes = [-0.9061798f, -0.5384693f, 0f, 0.5384693f, 0.9061798f];
    private static readonly float[] GaussWeights = [0.2369269f, 0.4786287f, 0.5688889f, 0.4786287f, 0.2369269f];

    private readonly float[] _arcLength = new float[Spans + 1];

    /// <summary>Builds the curve from <paramref name="start"/> to <paramref name="end"/> with their current handles.</summary>
    public CubicBezierCurve(SplineNode start, SplineNode end, int index = 0, float startDistance = 0f)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        Start = start;
        End = end;
        Index = index;
        StartDistance = startDistance;
        P0 = start.Position;
        P1 = start.Position + start.Direction;
        P2 = end.Position - end.Direction;
        P3 = end.Position;
        MeasureLength();
    }

    public SplineNode Start { get; }

    public SplineNode End { get; }

    /// <summary>The curve's position in its spline's curve list.</summary>
    public int Index { get; }

    /// <summary>The spline distance at which this curve begins.</summary>
    public float StartDistance { get; }

    public Vector3 P0 { get; }

    public Vector3 P1 { get; }

    public Vector3 P2 { get; }

    public Vector3 P3 { get; }

    public float Length { get; private set; }

    /// <summary>The point at parameter <paramref name="t"/> in [0, 1].</summary>
    public Vector3 GetLocation(float t)
    {
        var u = 1f - t;
        return u * u * u * P0 + 3f * u * u * t * P1 + 3f * u * t * t * P2 + t * t * t * P3;
    }

    /// <summary>The derivative at parameter <paramref name="t"/> (not normalised).</summary>
    public Vector3 GetDerivative(float t)
    {
        var u = 1f - t;
        return 3f * u * u * (P1 - P0) + 6f * u * t * (P2 - P1) + 3f * t * t * (P3 - P2);
    }

    /// <summary>The unit tangent at parameter <paramref name="t"/>, falling back to the chord where the derivative vanishes.</summary>
    public Vector3 GetTangent(float t)
    {
        var d = GetDerivative(t);
        if (d.LengthSquared() > 1e-12f)
            return Vector3.Normalize(d);
        // A zero handle stops the curve at its end; step inside to find where it heads.
        d = GetDerivative(t < 0.5f ? t + 1e-3f : t - 1e-3f);
        if (d.LengthSquared() > 1e-12f)
            return Vector3.Normalize(d);
        var chord = P3 - P0;
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    /// <summary>The parameter at arc length <paramref name="distance"/> from the start, clamped to the curve.</summary>
    public float GetTime(float distance)
    {
        if (distance <= 0f || Length <= 0f)
            return 0f;
        if (distance >= Length)
            return 1f;

        // Find the span holding the distance.
        int lo = 0, hi = Spans;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_arcLength[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }

        var t0 = (float)lo / Spans;
        var t1 = (float)hi / Spans;
        var spanLength = _arcLength[hi] - _arcLength[lo];
        var t = spanLength > 0f ? t0 + (t1 - t0) * (distance - _arcLength[lo]) / spanLength : t0;

        // One Newton step on s(t) − distance inside the span: the linear guess is already close, and one step lands
        // within about a float ulp. Three Gauss points measure a part of one span as well as five measure a span.
        var speed = GetDerivative(t).Length();
        if (speed < 1e-6f)
            return t;
        var error = _arcLength[lo] + PartSpanLength(t0, t) - distance;
        return Math.Clamp(t - error / speed, t0, t1);
    }

    private void MeasureLength()
    {
        _arcLength[0] = 0f;
        for (var i = 0; i < Spans; i++)
            _arcLength[i + 1] = _arcLength[i] + SpanLength((float)i / Spans, (float)(i + 1) / Spans);
        Length = _arcLength[Spans];
    }

    private float PartSpanLength(float a, float b)
    {
        const float node = 0.7745967f;
        var half = 0.5f * (b - a);
        var centre = 0.5f * (a + b);
        var sum = 5f / 9f * GetDerivative(centre - half * node).Length() + 8f / 9f * GetDerivative(centre).Length()
                  + 5f / 9f * GetDerivative(centre + half * node).Length();
        return sum * half;
    }

    private float SpanLength(float a, float b)
    {
        var half = 0.5f * (b - a);
        var centre = 0.5f * (a + b);
        var sum = 0f;
        for (var i = 0; i < GaussNodes.Length; i++)
            sum += GaussWeights[i] * GetDerivative(centre + half * GaussNodes[i]).Length();
        return sum * half;
    }
}
