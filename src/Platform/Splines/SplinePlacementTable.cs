using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Platform.Splines;

/// <summary>
/// A spline's placement (location and rotation) baked at a fixed distance step within each curve and read back by
/// interpolating the two neighbouring samples: cubic Hermite on the locations with the unit tangents as slopes, a
/// normalised blend of the rotations. No cell straddles two curves, so a kink where curves meet is kept exactly. A
/// read costs a few multiplies instead of the arc-length search and frame a full sample needs; it places things, it
/// does not measure: distances stay the spline's own.
/// </summary>
public sealed class SplinePlacementTable
{
    private Entry[] _entries = Array.Empty<Entry>();
    // For each stretch of one step from the start, the last entry at or before its start: a read begins there. Beside
    // it, the starts of the three entries after it, so the walk on from it reads no entry.
    private Bucket[] _firstEntry = Array.Empty<Bucket>();
    private int _count;
    private int _buckets;
    private float _inverseStep;
    private bool _loop;

    /// <summary>The spline length the table was baked for.</summary>
    public float Length { get; private set; }

    /// <summary>The largest distance between two baked samples of one curve.</summary>
    public float Step { get; private set; }

    /// <summary>Whether the table holds samples (it has been baked from a spline with curves).</summary>
    public bool IsBaked => _count > 0;

    /// <summary>
    /// Samples each curve of <paramref name="spline"/> every <paramref name="maxStep"/> or a little less, evenly;
    /// reuses its arrays when they are large enough. Rebake after the spline's curves change.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The step is not a positive number.</exception>
    public void Bake(Spline spline, float maxStep)
    {
        ArgumentNullException.ThrowIfNull(spline);
        if (!(maxStep > 0f))
            throw new ArgumentOutOfRangeException(nameof(maxStep), maxStep, "The step must be a positive number.");
        _count = 0;
        Length = spline.Length;
        _loop = spline.IsLoop;
        var curves = spline.Curves;
        if (curves.Count == 0 || !(Length > 0f))
            return;

        var total = 0;
        for (var c = 0; c < curves.Count; c++)
            total += Cells(curves[c], maxStep) + 1;
        if (_entries.Length < total)
            _entries = new Entry[total];

        var previous = Quaternion.Identity;
        var e = 0;
        for (var c = 0; c < curves.Count; c++)
        {
            var curve = curves[c];
            var cells = Cells(curve, maxStep);
            var cell = curve.Length / cells;
            var end = c + 1 < curves.Count ? curves[c + 1].StartDistance : Length;
            var inverse = cell > 0f ? 1f / cell : 0f;
            for (var j = 0; j <= cells; j++)
            {
                var sample = spline.GetSampleInCurve(c, j == cells ? curve.Length : j * cell);
                // Unit samples, so a blend between them is a little short of unit length and renormalises cheaply.
                var rotation = Quaternion.Normalize(sample.Rotation);
                // Neighbours on one hemisphere, so the blend between them turns the short way.
                if (e > 0 && Quaternion.Dot(previous, rotation) < 0f)
                    rotation = Quaternion.Negate(rotation);
                // A curve's last entry starts no cell: the next curve's first entry shares its distance.
                var distance = j == cells ? end : curve.StartDistance + j * cell;
                _entries[e++] = new Entry(distance, j == cells ? 0f : inverse, sample.Location, sample.Tangent * cell, rotation);
                previous = rotation;
            }
        }

        _count = e;
        Step = maxStep;
        _inverseStep = 1f / maxStep;
        _buckets = (int)MathF.Min(MathF.Ceiling(Length * _inverseStep), 1 << 24) + 1;
        if (_firstEntry.Length < _buckets)
            _firstEntry = new Bucket[_buckets];
        var k = 0;
        for (var b = 0; b < _buckets; b++)
        {
            var at = b * maxStep;
            while (k + 2 < _count && _entries[k + 1].Distance <= at)
                k++;
            // Past the last entry a start is never compared: the walk stops at the table's last cell first.
            _firstEntry[b] = new Bucket(k, StartAfter(k, 1), StartAfter(k, 2), StartAfter(k, 3));
        }
    }

    /// <summary>The placement at <paramref name="distance"/>: wrapped for a loop, clamped for an open spline.</summary>
    /// <exception cref="InvalidOperationException">The table has not been baked from a spline with curves.</exception>
    public void Sample(float distance, out Vector3 location, out Quaternion rotation)
    {
        var i = Cell(ref distance);
        ref readonly var a = ref _entries[i];
        ref readonly var b = ref _entries[i + 1];
        var u = Locate(a, b, distance, out location);
        rotation = Blend(a.Rotation, b.Rotation, u);
    }

    /// <summary>The rotation of <see cref="Sample"/> alone, for things whose location nobody reads.</summary>
    /// <exception cref="InvalidOperationException">The table has not been baked from a spline with curves.</exception>
    public Quaternion SampleRotation(float distance) => Renormalised(Mixed(distance));

    /// <summary>
    /// <see cref="SampleRotation"/> at every distance, into one lane per component with each rotation's squared length
    /// (as <see cref="Quaternion.LengthSquared"/> gives it) beside them: the same floats to the bit, read eight
    /// distances at a time where the processor gathers. Allocates nothing.
    /// </summary>
    /// <exception cref="ArgumentException">A lane is shorter than <paramref name="distances"/>.</exception>
    /// <exception cref="InvalidOperationException">The table has not been baked from a spline with curves.</exception>
    public void SampleRotations(ReadOnlySpan<float> distances, Span<float> x, Span<float> y, Span<float> z, Span<float> w, Span<float> lengthsSquared)
    {
        var count = distances.Length;
        if (x.Length < count || y.Length < count || z.Length < count || w.Length < count || lengthsSquared.Length < count)
            throw new ArgumentException($"There are {count} distances but a lane is shorter.", nameof(distances));
        var k = 0;
        if (Avx2.IsSupported && count >= 8)
            k = Gathered(distances, x, y, z, w, lengthsSquared);
        OneByOne(distances, k, count, x, y, z, w, lengthsSquared);
    }

    // The single read's way, for a part group and wherever the gathered way does not go.
    private void OneByOne(ReadOnlySpan<float> distances, int from, int to, Span<float> x, Span<float> y, Span<float> z, Span<float> w, Span<float> lengthsSquared)
    {
        for (var k = from; k < to; k++)
        {
            var rotation = SampleRotation(distances[k]);
            x[k] = rotation.X;
            y[k] = rotation.Y;
            z[k] = rotation.Z;
            w[k] = rotation.W;
            lengthsSquared[k] = rotation.LengthSquared();
        }
    }

    // Eight reads at a time, each step the single read's in every lane, the table's entries gathered by cell. A group
    // with a distance out of range or a cell further than two entries past its bucket's first is read one by one.
    // Returns how many distances were read.
    private unsafe int Gathered(ReadOnlySpan<float> distances, Span<float> x, Span<float> y, Span<float> z, Span<float> w, Span<float> lengthsSquared)
    {
        if (_count == 0)
            ThrowEmpty();
        // An entry in floats: distance 0, inverse length 1, location 2-4, slope 5-7, rotation 8-11.
        var stride = sizeof(Entry) / sizeof(float);
        var count = distances.Length;
        var zero = Vector256<float>.Zero;
        var one = Vector256.Create(1f);
        var length = Vector256.Create(Length);
        var inverseStep = Vector256.Create(_inverseStep);
        var lastBucket = Vector256.Create(_buckets - 1);
        var last = Vector256.Create(_count - 2);
        var next = Vector256.Create(stride);
        var k = 0;
        fixed (Entry* entries = _entries)
        fixed (Bucket* firstEntry = _firstEntry)
        {
            var e = (float*)entries;
            for (; k + 8 <= count; k += 8)
            {
                var d = Vector256.Create(distances.Slice(k, 8));
                var inRange = Avx.And(Avx.CompareGreaterThanOrEqual(d, zero), Avx.CompareLessThan(d, length));
                var bucket = Avx2.Min(Avx.ConvertToVector256Int32WithTruncation(Avx.Multiply(d, inverseStep)), lastBucket);
                // The single read's two steps on from the bucket's first entry, and the third that sends a lane the
                // single way, each taken only after the one before; the starts they compare stand in the bucket.
                var slot = Avx2.ShiftLeftLogical(Avx2.And(bucket, inRange.AsInt32()), 2);
                var i = Avx2.GatherVector256((int*)firstEntry, slot, 4);
                var once = Onward((float*)firstEntry + 1, slot, i, last, d, 0);
                var twice = Avx2.And(once, Onward((float*)firstEntry + 2, slot, i, last, d, 1));
                var further = Avx2.And(twice, Onward((float*)firstEntry + 3, slot, i, last, d, 2));
                var at = Avx2.MultiplyLow(Avx2.Subtract(Avx2.Subtract(i, once), twice), next);
                if (Avx.MoveMask(inRange) != 0xFF || Avx2.MoveMask(further.AsByte()) != 0)
                {
                    OneByOne(distances, k, k + 8, x, y, z, w, lengthsSquared);
                    continue;
                }

                var start = Avx2.GatherVector256(e, at, 4);
                var inverse = Avx2.GatherVector256(e + 1, at, 4);
                // Math.Clamp's choices to the sign of a zero: below 0 gives 0, above 1 gives 1, else the share itself.
                var u = Avx.Max(zero, Avx.Min(Avx.Multiply(Avx.Subtract(d, start), inverse), one));
                var qx = Blend(e + 8, at, next, u);
                var qy = Blend(e + 9, at, next, u);
                var qz = Blend(e + 10, at, next, u);
                var qw = Blend(e + 11, at, next, u);
                // Renormalised as the single read does it, both ways taken and each lane keeping the one its length
                // picks; the length sums as the dot product does where it is one instruction: (x² + y²) + (z² + w²).
                var s = qx * qx + qy * qy + (qz * qz + qw * qw);
                var half = Vector256.Create(0.5f) * s;
                var threeHalves = Vector256.Create(1.5f);
                var r = threeHalves - half;
                r *= threeHalves - half * r * r;
                var near = Vector256.GreaterThanOrEqual(s, Vector256.Create(NearUnit));
                var root = Vector256.Sqrt(s);
                qx = Vector256.ConditionalSelect(near, qx * r, qx / root);
                qy = Vector256.ConditionalSelect(near, qy * r, qy / root);
                qz = Vector256.ConditionalSelect(near, qz * r, qz / root);
                qw = Vector256.ConditionalSelect(near, qw * r, qw / root);
                qx.CopyTo(x.Slice(k, 8));
                qy.CopyTo(y.Slice(k, 8));
                qz.CopyTo(z.Slice(k, 8));
                qw.CopyTo(w.Slice(k, 8));
                (qx * qx + qy * qy + (qz * qz + qw * qw)).CopyTo(lengthsSquared.Slice(k, 8));
            }
        }

        return k;
    }

    // All ones in the lanes whose entry `on` past the bucket's first is not the table's last and whose next entry, its
    // start read from the bucket, starts at or before the distance: the lanes that move on from there.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe Vector256<int> Onward(float* start, Vector256<int> slot, Vector256<int> i, Vector256<int> last, Vector256<float> d, int on) =>
        Avx2.And(Avx2.CompareGreaterThan(last, Avx2.Add(i, Vector256.Create(on))),
            Avx.CompareLessThanOrEqual(Avx2.GatherVector256(start, slot, 4), d).AsInt32());

    // One component of the blend between the rotations of the entries at and after each lane's cell.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe Vector256<float> Blend(float* component, Vector256<int> at, Vector256<int> next, Vector256<float> u)
    {
        var a = Avx2.GatherVector256(component, at, 4);
        var b = Avx2.GatherVector256(component, Avx2.Add(at, next), 4);
        return Avx.Add(a, Avx.Multiply(Avx.Subtract(b, a), u));
    }

    /// <summary>The location of <see cref="Sample"/> alone, for things whose rotation is set otherwise.</summary>
    /// <exception cref="InvalidOperationException">The table has not been baked from a spline with curves.</exception>
    public void SampleLocation(float distance, out Vector3 location)
    {
        var i = Cell(ref distance);
        Locate(_entries[i], _entries[i + 1], distance, out location);
    }

    // The entry starting the cell of the distance, brought into range first. Inlined: the read is a frame's hot loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Cell(ref float distance)
    {
        if (_count == 0)
            ThrowEmpty();
        if (!(distance >= 0f && distance < Length))
            distance = OutOfRange(distance);
        var bucket = (int)(distance * _inverseStep);
        var i = _firstEntry[bucket < _buckets ? bucket : _buckets - 1].First;
        var entries = _entries;
        var last = _count - 2;
        // A bucket is at most a cell long, so the walk is mostly over in a step or two: taken without branches, those
        // cost no mispredicted jump, and the loop after them rarely runs. The bucket's first entry is at most the last.
        i += (i < last) & (entries[i + 1].Distance <= distance) ? 1 : 0;
        i += (i < last) & (entries[i + 1].Distance <= distance) ? 1 : 0;
        while (i < last && entries[i + 1].Distance <= distance)
            i++;
        return i;
    }

    // The squared length of a blend above which two Newton steps for its reciprocal square root, from 1, land within
    // 1e-7 of it. Cells turning less than about 0.6 rad stay above it; the few sharper ones normalise in full.
    private const float NearUnit = 0.975f;

    // The blend of the two rotations around the distance, before it is brought back to unit length.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Quaternion Mixed(float distance)
    {
        var i = Cell(ref distance);
        ref readonly var a = ref _entries[i];
        ref readonly var b = ref _entries[i + 1];
        var u = Math.Clamp((distance - a.Distance) * a.InverseLength, 0f, 1f);
        return a.Rotation + (b.Rotation - a.Rotation) * u;
    }

    // The normalised blend of two unit rotations a cell apart.
    private static Quaternion Blend(in Quaternion a, in Quaternion b, float u) => Renormalised(a + (b - a) * u);

    // A blend of two unit rotations made unit again. Two Newton steps from 1 are multiplies alone, where a square root
    // and a division would hold the read up; the same on every machine, unlike the hardware's estimate.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion Renormalised(Quaternion q)
    {
        var s = q.LengthSquared();
        if (!(s >= NearUnit))
            return Quaternion.Normalize(q);
        var y = 1.5f - 0.5f * s;
        y *= 1.5f - 0.5f * s * y * y;
        return q * y;
    }

    // The Hermite location between two entries; returns the share of the cell covered.
    private static float Locate(in Entry a, in Entry b, float distance, out Vector3 location)
    {
        var u = Math.Clamp((distance - a.Distance) * a.InverseLength, 0f, 1f);
        var u2 = u * u;
        var u3 = u2 * u;
        var h01 = 3f * u2 - 2f * u3;
        var h10 = u3 - 2f * u2 + u;
        var h11 = u3 - u2;
        location = a.Location + (b.Location - a.Location) * h01 + a.Slope * h10 + b.Slope * h11;
        return u;
    }

    private static void ThrowEmpty() =>
        throw new InvalidOperationException("The placement table is empty: bake it from a spline with curves first.");

    private static int Cells(CubicBezierCurve curve, float maxStep) =>
        (int)Math.Clamp(MathF.Ceiling(curve.Length / maxStep), 1f, 1 << 20);

    private float OutOfRange(float distance)
    {
        if (float.IsNaN(distance))
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A spline distance must be a number.");
        if (!_loop)
            return Math.Clamp(distance, 0f, Length);
        var d = distance % Length;
        if (d < 0f)
            d += Length;
        return d >= Length ? 0f : d;
    }

    // The start of the entry `steps` after entry k, or the last entry's where there is none.
    private float StartAfter(int k, int steps) => _entries[Math.Min(k + steps, _count - 1)].Distance;

    // A bucket's first entry and the starts of the three after it.
    private readonly struct Bucket(int first, float next, float second, float third)
    {
        public readonly int First = first;
        public readonly float Next = next;
        public readonly float Second = second;
        public readonly float Third = third;
    }

    // The slope is the unit tangent times its curve's cell length: the derivative of the location by the cell's own
    // parameter. InverseLength is that of the cell starting here, 0 at a curve's end.
    private readonly struct Entry(float distance, float inverseLength, Vector3 location, Vector3 slope, Quaternion rotation)
    {
        public readonly float Distance = distance;
        public readonly float InverseLength = inverseLength;
        public readonly Vector3 Location = location;
        public readonly Vector3 Slope = slope;
        public readonly Quaternion Rotation = rotation;
    }
}
