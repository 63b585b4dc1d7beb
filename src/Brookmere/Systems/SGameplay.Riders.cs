using System.Runtime.InteropServices;
using Brookmere.Gameplay;
using Platform.Scene;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    // The riders' state for a frame by list index: read off the riders once, then every pass reads it from one array
    // of records that stays close (one bounds check and one base a rider), and writes back to the riders only what
    // changes. Grown, never shrunk.
    private Rider[] _riders = Array.Empty<Rider>();
    private readonly RotationLanes _rotations = new();
    // The slope of each rider's rotation in _rotations, kept beside it.
    private float[] _slopes = Array.Empty<float>();
    // The list revision the records were last gathered for.
    private int _gatheredRevision = -1;
    // The host's destroy count when the records' live flags were last read: while it stands, they still hold.
    private int _gatheredDestroys = -1;
    // Raised by every rotation write to a rider's transform but the frame's own: while it stays down, the rotations the
    // arrays hold are the transforms' own.
    private readonly RotationWatch _turns = new();
    // Raised by every write to a rider's unit from outside the moves: while it stays down, the records hold what the
    // units do.
    private readonly UnitWatch _writes = new();
    // The riders on the slide whose rotation the frame reads anew (their list indices and distances, _turning of
    // them), and the rotations read there.
    private int[] _turningRiders = Array.Empty<int>();
    private float[] _turningAt = Array.Empty<float>();
    private int _turning;
    private readonly RotationLanes _turned = new();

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
        var riders = _riders.AsSpan(0, count);
        var slopes = _slopes.AsSpan(0, count);
        // The same list as last frame's: every rider stands where it stood in it.
        var same = _gatheredRevision == _unitsRevision && spaced.Length == count;
        _gatheredRevision = _unitsRevision;
        var destroys = Host.Destroys;
        var destroyed = destroys != _gatheredDestroys;
        _gatheredDestroys = destroys;
        var turned = _turns.Written;
        _turns.Written = false;
        var written = _writes.Written;
        _writes.Written = false;
        // Nothing came, went or was written since last frame: every record holds as it stands.
        if (same && !destroyed && !turned && !written)
            return holds;
        var next = 0;
        for (var i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            var was = same ? i : Find(spaced, unit, next);
            if (was >= 0)
            {
                next = was + 1;
                // Later indices only: what is copied down was never written this pass.
                if (was != i)
                    CarryRider(was, i);
            }

            ref var rider = ref riders[i];
            if (was != i || unit.Revision != rider.Revision)
            {
                rider.Unit = unit;
                rider.Transform = unit.Transform;
                rider.Revision = unit.Revision;
                rider.Distance = unit.SplinePosition;
                rider.Gravity = unit.AccumulatedGravitySpeed;
                rider.Delta = unit.SplineDelta;
                rider.Splashed = unit.SplashFXSpawned;
                // A rider without its animation, trail and wake has nothing to show: its presentation calls do nothing.
                rider.Shown = unit.Animator is not null || unit.Trail is not null || unit.WaterTrail is not null;
                holds = holds && was == i && _spacing.Holds(i, rider.Distance);
            }

            // A rider carried over keeps its flag from last frame unless something was destroyed since.
            if (was < 0 || destroyed)
                rider.Live = !unit.IsDestroyed;
            if (was < 0)
            {
                rider.Transform.Watch = _turns;
                unit.Watch = _writes;
            }
            // Kept from last frame unless others turned a rider, or took one off the track, since.
            else if (!turned && !destroyed)
                continue;
            // None for a rider taken off the track, which is not moved anyway.
            var rotation = rider.Live ? rider.Transform.LocalRotation : default;
            if (was < 0 || !_rotations.HoldsExactly(i, rotation))
            {
                _rotations.Set(i, rotation);
                slopes[i] = TrackSlope.Of(rotation);
                rider.SampledAt = float.NaN;
            }
        }

        _rotations.Resize(count);
        // Slots past the riders held last frame's: a gone rider kept there kept its whole object alive.
        Array.Clear(_riders, count, room - count);
        return holds;
    }

    // The riders left (level unload, round end): they must not outlive them here.
    private void ForgetRiders()
    {
        _gatheredRevision = -1;
        _spacedUnits.Clear();
        Array.Clear(_riders);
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

    // What only the arrays know of a rider, moved to its new index: its rotation and slope with its record.
    private void CarryRider(int from, int to)
    {
        _rotations.Set(to, _rotations[from]);
        _slopes[to] = _slopes[from];
        _riders[to] = _riders[from];
    }

    // A new table answers differently at the same distance.
    private void ForgetSampledRotations()
    {
        for (var i = 0; i < _riders.Length; i++)
            _riders[i].SampledAt = float.NaN;
    }

    private void GrowRiderArrays(int count)
    {
        if (_slopes.Length >= count)
            return;
        // The riders' state is found again by identity after the list changed: grown arrays keep what they held.
        var capacity = Math.Max(count, _slopes.Length * 2);
        Array.Resize(ref _slopes, capacity);
        Array.Resize(ref _riders, capacity);
        _turningAt = new float[capacity];
        _turningRiders = new int[capacity];
    }

    // One rider's state for the frame. Its unit and transform are its own for life.
    private struct Rider
    {
        public Unit Unit;
        public Transform Transform;
        public float Distance;
        public float Gravity;
        public float Delta;
        // The distance an unplaced rider's rotation in _rotations was sampled at on this stage's table; NaN when it
        // came from elsewhere. A rider still there needs no new sample: the table would answer the same.
        public float SampledAt;
        // The last generator not ahead of the rider as of the last payments; a guess, checked before use.
        public int Passed;
        // The rider's revision when this record last read it.
        public int Revision;
        public bool Live;
        public bool Shown;
        public bool Splashed;
    }
}
