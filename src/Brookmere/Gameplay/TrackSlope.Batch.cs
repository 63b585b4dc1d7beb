using System.Numerics;

namespace Brookmere.Gameplay;

public static partial class TrackSlope
{
    /// <summary>
    /// <see cref="Of"/> of every rotation, into <paramref name="slopes"/>: the same operations in the same order, so
    /// the same floats to the bit, a vector of riders at a time. Allocates nothing.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="slopes"/> is shorter than <paramref name="rotations"/>.</exception>
    public static void OfAll(ReadOnlySpan<Quaternion> rotations, Span<float> slopes)
    {
        if (slopes.Length < rotations.Length)
            throw new ArgumentException($"There are {rotations.Length} rotations but room for {slopes.Length} slopes.", nameof(slopes));
        var width = Vector<float>.Count;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            Span<float> lanes = stackalloc float[5 * width];
            for (; i + width <= rotations.Length; i += width)
                OfLanes(rotations.Slice(i, width), slopes.Slice(i, width), lanes);
        }

        for (; i < rotations.Length; i++)
            slopes[i] = Of(rotations[i]);
    }

    // Of, lane by lane; each scalar step is one vector step here. Vector arithmetic rounds as scalar arithmetic does,
    // and the length comes from the scalar dot product, whose summing order the vector one need not share.
    private static void OfLanes(ReadOnlySpan<Quaternion> rotations, Span<float> slopes, Span<float> lanes)
    {
        var width = rotations.Length;
        var lengths = lanes[..width];
        var ws = lanes.Slice(width, width);
        var xs = lanes.Slice(2 * width, width);
        var ys = lanes.Slice(3 * width, width);
        var zs = lanes.Slice(4 * width, width);
        for (var k = 0; k < width; k++)
        {
            var q = rotations[k];
            lengths[k] = q.LengthSquared();
            ws[k] = q.W;
            xs[k] = q.X;
            ys[k] = q.Y;
            zs[k] = q.Z;
        }

        var lengthSquared = new Vector<float>(lengths);
        var one = Vector<float>.One;
        var zero = Vector<float>.Zero;
        var s = new Vector<float>(2f) * (new Vector<float>(ws) * new Vector<float>(xs) - new Vector<float>(ys) * new Vector<float>(zs)) / lengthSquared;

        var x = s;
        var p = new Vector<float>(-0.0012624911f);
        p = p * x + new Vector<float>(0.0066700901f);
        p = p * x - new Vector<float>(0.0170881256f);
        p = p * x + new Vector<float>(0.0308918810f);
        p = p * x - new Vector<float>(0.0501743046f);
        p = p * x + new Vector<float>(0.0889789874f);
        p = p * x - new Vector<float>(0.2145988016f);
        p = p * x + new Vector<float>(1.5707963050f);
        var theta = new Vector<float>(MathF.PI / 2f) - Vector.SquareRoot(one - x) * p;
        var e = new Vector<float>((float)Shrink) * theta;
        var e2 = e * e;
        var slope = s * (one - new Vector<float>(0.5f) * e2) - Vector.SquareRoot(one - s * s) * (e * (one - e2 / new Vector<float>(6f)));
        // Math.Clamp(slope, 0, 1) as it reads: below 0 is 0, above 1 is 1, anything else (a -0 too) as it is.
        slope = Vector.ConditionalSelect(Vector.LessThan(slope, zero), zero, slope);
        slope = Vector.ConditionalSelect(Vector.GreaterThan(slope, one), one, slope);

        // The early returns of Of, latest first so the earliest wins: steep, no nose-down pitch, no length.
        slope = Vector.ConditionalSelect(Vector.GreaterThanOrEqual(s, new Vector<float>(0.99999f)), new Vector<float>(Steepest), slope);
        slope = Vector.ConditionalSelect(Vector.GreaterThan(s, zero), slope, zero);
        slope = Vector.ConditionalSelect(Vector.GreaterThan(lengthSquared, zero), slope, zero);
        slope.CopyTo(slopes);
    }
}
