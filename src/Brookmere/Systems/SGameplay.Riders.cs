using System.Runtime.InteropServices;
using Brookmere.Gameplay;
using Platform.Scene;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    // The riders' state for a frame, one array per field by list index: read off the riders once, then every pass
    // reads it from memory that stays close, and writes back to the riders only what changes. Grown, never shrunk.
    private readonly RotationLanes _rotations = new();
    // The slope of each rider's rotation in _rotations, kept beside it.
    private float[] _slopes = Array.Empty<float>();
    // The revision of each rider when the arrays last read it.
    private int[] _revisions = Array.Empty<int>();
    private float[] _distances = Array.Empty<float>();
    private float[] _gravities = Array.Empty<float>();
    private float[] _deltas = Array.Empty<float>();
    private bool[] _live = Array.Empty<bool>();
    private bool[] _shown = Array.Empty<bool>();
    private bool[] _splashed = Array.Empty<bool>();
    // The riders' transforms, kept while the same riders stand in the same order (a rider's transform is its own for life).
    private Transform[] _transforms = Array.Empty<Transform>();

    // One pass over the riders: the state the frame's arrays keep for them, read again only from a rider written from
    // outside the moves (its revision moved on) or one new at its index; the slopes of the rotations they stand at
    // (computed when they were placed, again only for a rotation changed since); and whether the spacing order left
    // by the last frame holds. It answers as a fresh one would when the same riders stand where it put them.
    private bool GatherRiders(ReadOnlySpan<Unit> units, float length, float unitSize)
    {
        var count = units.Length;
        var spaced = CollectionsMarshal.AsSpan(_spacedUnits);
        var same = !GrowRiderArrays(count) && spaced.Length == count && _rotations.Count == count;
        var holds = _spacing.Count == count && _spacing.IsFor(length, unitSize);
        if (!same)
            _rotations.Reset(count);
        var riders = new RiderSpans(this, count);
        var revisions = _revisions.AsSpan(0, count);
        var slopes = _slopes.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            var unit = units[i];
            // Once one rider differs the rest are read afresh: their arrays may hold another rider's state.
            same = same && ReferenceEquals(unit, spaced[i]);
            var fresh = !same || unit.Revision != revisions[i];
            if (fresh)
            {
                riders.Transforms[i] = unit.Transform;
                revisions[i] = unit.Revision;
                riders.Distances[i] = unit.SplinePosition;
                riders.Gravities[i] = unit.AccumulatedGravitySpeed;
                riders.Deltas[i] = unit.SplineDelta;
                riders.Splashed[i] = unit.SplashFXSpawned;
                // A rider without its animation, trail and wake has nothing to show: its presentation calls do nothing.
                riders.Shown[i] = unit.Animator is not null || unit.Trail is not null || unit.WaterTrail is not null;
            }

            holds = holds && same && _spacing.Holds(i, riders.Distances[i]);
            var alive = !unit.IsDestroyed;
            riders.Live[i] = alive;
            // None for a rider taken off the track, which is not moved anyway.
            var rotation = alive ? riders.Transforms[i].LocalRotation : default;
            if (fresh || !_rotations.HoldsExactly(i, rotation))
            {
                _rotations.Set(i, rotation);
                slopes[i] = TrackSlope.Of(rotation);
            }
        }

        return holds;
    }

    // True when the arrays had to grow (and so hold no transforms).
    private bool GrowRiderArrays(int count)
    {
        if (_slopes.Length >= count)
            return false;
        var capacity = Math.Max(count, _slopes.Length * 2);
        _slopes = new float[capacity];
        _revisions = new int[capacity];
        _distances = new float[capacity];
        _gravities = new float[capacity];
        _deltas = new float[capacity];
        _live = new bool[capacity];
        _shown = new bool[capacity];
        _splashed = new bool[capacity];
        _transforms = new Transform[capacity];
        return true;
    }

    // The frame's arrays cut to the riders' count, for one pass.
    private readonly ref struct RiderSpans(SGameplay gameplay, int count)
    {
        public readonly Span<float> Distances = gameplay._distances.AsSpan(0, count);
        public readonly Span<float> Gravities = gameplay._gravities.AsSpan(0, count);
        public readonly Span<float> Deltas = gameplay._deltas.AsSpan(0, count);
        public readonly Span<bool> Live = gameplay._live.AsSpan(0, count);
        public readonly Span<bool> Shown = gameplay._shown.AsSpan(0, count);
        public readonly Span<bool> Splashed = gameplay._splashed.AsSpan(0, count);
        public readonly Span<Transform> Transforms = gameplay._transforms.AsSpan(0, count);
    }
}
