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

    // One pass over the riders: the state the frame's arrays keep for them, found by identity when riders joined or
    // left the list (the rest keep their order), read again only from a rider new to the list or written from outside
    // the moves (its revision moved on); the slopes of the rotations they stand at (computed when they were placed,
    // again only for a rotation changed since); and whether the spacing order left by the last frame holds.
    // It answers as a fresh one would when the same riders stand where it put them.
    private bool GatherRiders(ReadOnlySpan<Unit> units, float length, float unitSize)
    {
        var count = units.Length;
        var spaced = CollectionsMarshal.AsSpan(_spacedUnits);
        // Room for last frame's riders too while their state is carried to the new indices.
        var room = Math.Max(count, spaced.Length);
        GrowRiderArrays(room);
        _rotations.Resize(room);
        var holds = _spacing.Count == count && spaced.Length == count && _spacing.IsFor(length, unitSize);
        var riders = new RiderSpans(this, count);
        var revisions = _revisions.AsSpan(0, count);
        var slopes = _slopes.AsSpan(0, count);
        var next = 0;
        for (var i = 0; i < count; i++)
        {
            var unit = units[i];
            var was = Find(spaced, unit, next);
            if (was >= 0)
            {
                next = was + 1;
                // Later indices only: what is copied down was never written this pass.
                if (was != i)
                    CarryRider(was, i);
            }

            var fresh = was != i || unit.Revision != revisions[i];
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
                holds = holds && was == i && _spacing.Holds(i, riders.Distances[i]);
            }

            var alive = !unit.IsDestroyed;
            riders.Live[i] = alive;
            // None for a rider taken off the track, which is not moved anyway. Others may have turned a rider since.
            var rotation = alive ? riders.Transforms[i].LocalRotation : default;
            if (was < 0 || !_rotations.HoldsExactly(i, rotation))
            {
                _rotations.Set(i, rotation);
                slopes[i] = TrackSlope.Of(rotation);
            }
        }

        _rotations.Resize(count);
        // Slots past the riders held last frame's: a gone rider's transform kept there kept its whole object alive.
        Array.Clear(_transforms, count, room - count);
        return holds;
    }

    // The riders left (level unload, round end): their transforms must not outlive them here.
    private void ForgetRiders()
    {
        _spacedUnits.Clear();
        Array.Clear(_transforms);
    }

    // The index of the rider in last frame's list, from where the search starts: riders keep their order.
    private static int Find(ReadOnlySpan<Unit> spaced, Unit unit, int from)
    {
        for (var j = from; j < spaced.Length; j++)
        {
            if (ReferenceEquals(spaced[j], unit))
                return j;
        }

        return -1;
    }

    // What only the arrays know of a rider, moved to its new index: its rotation and slope, its transform and revision.
    private void CarryRider(int from, int to)
    {
        _rotations.Set(to, _rotations[from]);
        _slopes[to] = _slopes[from];
        _transforms[to] = _transforms[from];
        _revisions[to] = _revisions[from];
    }

    private void GrowRiderArrays(int count)
    {
        if (_slopes.Length >= count)
            return;
        // The riders' state is found again by identity after the list changed: grown arrays keep what they held.
        var capacity = Math.Max(count, _slopes.Length * 2);
        Array.Resize(ref _slopes, capacity);
        Array.Resize(ref _revisions, capacity);
        Array.Resize(ref _distances, capacity);
        Array.Resize(ref _gravities, capacity);
        Array.Resize(ref _deltas, capacity);
        Array.Resize(ref _live, capacity);
        Array.Resize(ref _shown, capacity);
        Array.Resize(ref _splashed, capacity);
        Array.Resize(ref _transforms, capacity);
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
