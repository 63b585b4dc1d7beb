using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Splines;

namespace Brookmere.Gameplay;

/// <summary>
/// Rotations held as one array per component, with each one's squared length beside them, so their slopes are read
/// a vector of rotations at a time straight from memory. Grows, never shrinks; allocates nothing once grown.
/// </summary>
public sealed class RotationLanes
{
    private float[] _w = Array.Empty<float>();
    private float[] _x = Array.Empty<float>();
    private float[] _y = Array.Empty<float>();
    private float[] _z = Array.Empty<float>();
    private float[] _lengthsSquared = Array.Empty<float>();

    /// <summary>Rotations held, as of the last <see cref="Resize"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> rotations, keeping the ones held below it.</summary>
    public void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_w.Length < count)
        {
            var capacity = Math.Max(count, _w.Length * 2);
            Array.Resize(ref _w, capacity);
            Array.Resize(ref _x, capacity);
            Array.Resize(ref _y, capacity);
            Array.Resize(ref _z, capacity);
            Array.Resize(ref _lengthsSquared, capacity);
        }

        Count = count;
    }

    /// <summary>Holds <paramref name="rotation"/> at <paramref name="index"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int index, Quaternion rotation)
    {
        if ((uint)index >= (uint)Count)
            ThrowNoRoom(index);
        _w[index] = rotation.W;
        _x[index] = rotation.X;
        _y[index] = rotation.Y;
        _z[index] = rotation.Z;
        _lengthsSquared[index] = rotation.LengthSquared();
    }

    /// <summary>
    /// Holds the rotations <paramref name="table"/> reads at <paramref name="distances"/>, one an index from 0, in place
    /// of what it held (<see cref="Count"/> becomes theirs).
    /// </summary>
    public void Sample(SplinePlacementTable table, ReadOnlySpan<float> distances)
    {
        ArgumentNullException.ThrowIfNull(table);
        Resize(distances.Length);
        table.SampleRotations(distances, _x, _y, _z, _w, _lengthsSquared);
    }

    /// <summary>Holds the rotation <paramref name="source"/> holds at <paramref name="from"/> at <paramref name="index"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Copy(int index, RotationLanes source, int from)
    {
        if ((uint)index >= (uint)Count)
            ThrowNoRoom(index);
        if ((uint)from >= (uint)source.Count)
            source.ThrowNoRoom(from);
        _w[index] = source._w[from];
        _x[index] = source._x[from];
        _y[index] = source._y[from];
        _z[index] = source._z[from];
        _lengthsSquared[index] = source._lengthsSquared[from];
    }

    /// <summary>
    /// Holds the rotation <paramref name="source"/> holds at k at <paramref name="indices"/>[k], for every k, as
    /// <see cref="Copy"/> one by one would. Allocates nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An index has no room here, or <paramref name="source"/> holds fewer rotations than there are indices.</exception>
    public void Scatter(ReadOnlySpan<int> indices, RotationLanes source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (indices.Length > source.Count)
            source.ThrowNoRoom(indices.Length - 1);
        // Every index is checked against the room here and every source place is below the source's count, so the
        // copies go unchecked.
        ref var w = ref MemoryMarshal.GetArrayDataReference(_w);
        ref var x = ref MemoryMarshal.GetArrayDataReference(_x);
        ref var y = ref MemoryMarshal.GetArrayDataReference(_y);
        ref var z = ref MemoryMarshal.GetArrayDataReference(_z);
        ref var lengthsSquared = ref MemoryMarshal.GetArrayDataReference(_lengthsSquared);
        ref var sw = ref MemoryMarshal.GetArrayDataReference(source._w);
        ref var sx = ref MemoryMarshal.GetArrayDataReference(source._x);
        ref var sy = ref MemoryMarshal.GetArrayDataReference(source._y);
        ref var sz = ref MemoryMarshal.GetArrayDataReference(source._z);
        ref var sl = ref MemoryMarshal.GetArrayDataReference(source._lengthsSquared);
        var count = (uint)Count;
        for (var k = 0; k < indices.Length; k++)
        {
            var i = indices[k];
            if ((uint)i >= count)
                ThrowNoRoom(i);
            Unsafe.Add(ref w, i) = Unsafe.Add(ref sw, k);
            Unsafe.Add(ref x, i) = Unsafe.Add(ref sx, k);
            Unsafe.Add(ref y, i) = Unsafe.Add(ref sy, k);
            Unsafe.Add(ref z, i) = Unsafe.Add(ref sz, k);
            Unsafe.Add(ref lengthsSquared, i) = Unsafe.Add(ref sl, k);
        }
    }

    /// <summary>Whether <paramref name="rotation"/> is held at <paramref name="index"/> to the bit (a −0 is not a 0).</summary>
    public bool HoldsExactly(int index, Quaternion rotation) =>
        (uint)index < (uint)Count
        && BitConverter.SingleToInt32Bits(_w[index]) == BitConverter.SingleToInt32Bits(rotation.W)
        && BitConverter.SingleToInt32Bits(_x[index]) == BitConverter.SingleToInt32Bits(rotation.X)
        && BitConverter.SingleToInt32Bits(_y[index]) == BitConverter.SingleToInt32Bits(rotation.Y)
        && BitConverter.SingleToInt32Bits(_z[index]) == BitConverter.SingleToInt32Bits(rotation.Z);

    /// <summary>The rotation held at <paramref name="index"/>.</summary>
    public Quaternion this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)index >= (uint)Count)
                ThrowNoRoom(index);
            return new Quaternion(_x[index], _y[index], _z[index], _w[index]);
        }
    }

    private void ThrowNoRoom(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, $"There is room for {Count} rotations.");

    internal ReadOnlySpan<float> W => _w.AsSpan(0, Count);

    internal ReadOnlySpan<float> X => _x.AsSpan(0, Count);

    internal ReadOnlySpan<float> Y => _y.AsSpan(0, Count);

    internal ReadOnlySpan<float> Z => _z.AsSpan(0, Count);

    internal ReadOnlySpan<float> LengthsSquared => _lengthsSquared.AsSpan(0, Count);
}
