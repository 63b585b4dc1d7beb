using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Splines;

/// <summary>
/// A path through <see cref="Nodes"/> in the object's local space: one cubic Bézier curve per pair of consecutive
/// nodes, plus one from the last back to the first when <see cref="IsLoop"/>. Edit the nodes, then call
/// <see cref="RefreshCurves"/>; sampling reads the curves built then.
/// </summary>
public sealed class Spline : SceneBehaviour
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly List<CubicBezierCurve> _curves = new();
    // The curves' start distances side by side, so finding a curve reads one array rather than every curve object.
    private float[] _starts = Array.Empty<float>();

    /// <summary>The nodes in path order.</summary>
    public List<SplineNode> Nodes { get; } = new();

    /// <summary>Closes the path with a curve from the last node back to the first.</summary>
    public bool IsLoop { get; set; }

    public IReadOnlyList<CubicBezierCurve> Curves => _curves;

    /// <summary>Total length of the curves.</summary>
    public float Length { get; private set; }

    /// <summary>Rebuilds the curves from the nodes as they are now.</summary>
    public void RefreshCurves()
    {
        for (var i = 0; i < Nodes.Count; i++)
        {
            if (Nodes[i] is null)
                throw new InvalidOperationException($"Spline node {i} is null.");
        }

        _curves.Clear();
        // Summed in doubles and rounded once per curve: on a long loop float sums drift by many ulps.
        var distance = 0.0;
        var count = Nodes.Count < 2 ? 0 : IsLoop ? Nodes.Count : Nodes.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var curve = new CubicBezierCurve(Nodes[i], Nodes[(i + 1) % Nodes.Count], i, (float)distance);
            _curves.Add(curve);
            distance += curve.Length;
        }

        Length = (float)distance;
        if (_starts.Length != _curves.Count)
            _starts = new float[_curves.Count];
        for (var i = 0; i < _curves.Count; i++)
            _starts[i] = _curves[i].StartDistance;
    }

    /// <summary>
    /// Sets every node's handle from its neighbours, cardinal-spline style: handle = (next − previous) × (1 − tension) / 6,
    /// so tension 0 gives a Catmull-Rom curve and 1 gives straight segments. The ends of an open spline mirror their one
    /// neighbour: handle = (next − this) × (1 − tension) / 3. Rebuilds the curves.
    /// </summary>
    public void SmoothAll(float tension = 0f)
    {
        var n = Nodes.Count;
        if (n >= 2)
        {
            var k = 1f - tension;
            // Handles read positions only, so updating in place is order-independent.
            for (var i = 0; i < n; i++)
            {
                var node = Nodes[i];
                Vector3 handle;
                if (IsLoop || (i > 0 && i < n - 1))
                    handle = (Nodes[(i + 1) % n].Position - Nodes[(i - 1 + n) % n].Position) * (k / 6f);
                else if (i == 0)
                    handle = (Nodes[1].Position - node.Position) * (k / 3f);
                else
                    handle = (node.Position - Nodes[n - 2].Position) * (k / 3f);
                node.Direction = handle;
            }
        }

        RefreshCurves();
    }

    /// <summary>The sample at <paramref name="distance"/> along the spline: wrapped for a loop, clamped for an open spline.</summary>
    public SplineSample GetSample(float distance)
    {
        if (!TryGetSample(distance, out var sample))
            throw new InvalidOperationException($"Spline on {SceneObject.Name} has no curves: give it at least two nodes and call RefreshCurves.");
        return sample;
    }

    /// <summary>Like <see cref="GetSample"/>, but false instead of an error when there are no curves.</summary>
    public bool TryGetSample(float distance, out SplineSample sample)
    {
        if (_curves.Count == 0)
        {
            sample = default;
            return false;
        }

        distance = Wrap(distance);
        var index = FindCurve(distance);
        var curve = _curves[index];
        sample = Sample(curve, distance - curve.StartDistance);
        return true;
    }

    /// <summary>The sample <paramref name="distanceInCurve"/> along curve <paramref name="curveIndex"/>, clamped to that curve.</summary>
    public SplineSample GetSampleInCurve(int curveIndex, float distanceInCurve)
    {
        if ((uint)curveIndex >= (uint)_curves.Count)
            throw new ArgumentOutOfRangeException(nameof(curveIndex), curveIndex, $"The spline has {_curves.Count} curves.");
        var curve = _curves[curveIndex];
        return Sample(curve, Math.Clamp(distanceInCurve, 0f, curve.Length));
    }

    private float Wrap(float distance)
    {
        if (float.IsNaN(distance))
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A spline distance must be a number.");
        if (!IsLoop || Length <= 0f)
            return Math.Clamp(distance, 0f, Length);
        // Already on the loop, as nearly every per-frame sample is: the remainder would return it unchanged.
        if (distance >= 0f && distance < Length)
            return distance;
        var d = distance % Length;
        if (d < 0f)
            d += Length;
        return d >= Length ? 0f : d;
    }

    private int FindCurve(float distance)
    {
        var starts = _starts;
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (starts[mid] <= distance)
                lo = mid;
            else
                hi = mid - 1;
        }

        return lo;
    }

    private static SplineSample Sample(CubicBezierCurve curve, float distanceInCurve)
    {
        var t = curve.GetTime(distanceInCurve);
        var tangent = curve.GetTangent(t);
        var f = curve.Length > 0f ? distanceInCurve / curve.Length : 0f;
        var start = curve.Start;
        var end = curve.End;

        var up = Vector3.Lerp(start.Up, end.Up, f);
        up -= Vector3.Dot(up, tangent) * tangent;
        if (up.LengthSquared() < 1e-10f)
        {
            // Up along the tangent: any perpendicular keeps the frame defined.
            var helper = MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            up = helper - Vector3.Dot(helper, tangent) * tangent;
        }

        up = Vector3.Normalize(up);
        var scale = Vector2.Lerp(start.Scale, end.Scale, f);
        var roll = start.Roll + (end.Roll - start.Roll) * f;
        var rotation = Rotations.LookRotation(tangent, up);
        // A roll of 0 is the identity: skipping it changes no bit of the result.
        if (roll != 0f)
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * DegToRad);
        return new SplineSample(curve, distanceInCurve, t, curve.GetLocation(t), tangent, up, scale, roll, rotation);
    }
}
