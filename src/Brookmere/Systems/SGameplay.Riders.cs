using System.Runtime.InteropServices;
using Brookmere.Gameplay;
using Platform.Scene;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    // The riders' state for a frame, one array per field by list index: read off the riders once, then every pass
    // reads it from memory that stays close, and writes back to the riders only what changes. Grown, never shrunk.
    private readonly RotationLanes _rotations = new();
    private float[] _slopes = Array.Empty<float>();
    private float[] _distances = Array.Empty<float>();
    private float[] _gravities = Array.Empty<float>();
    private float[] _deltas = Array.Empty<float>();
    private bool[] _live = Array.Empty<bool>();
    private bool[] _shown = Array.Empty<bool>();
    private bool[] _splashed = Array.Empty<bool>();
    // The riders' transforms, kept while the same riders stand in the same order (a rider's transform is its own for life).
    private Transform[] _transforms = Array.Empty<Transform>();

    // One pass over the riders: their state, the rotations their slopes are read from (the ones placed last frame; none
    // for a rider taken off the track, which is not moved anyway), and whether the spacing grid left by the last frame
    // holds. It answers as a fresh one would when the same riders stand where it put them: which rider of a cell is
    // found first does not matter, the lowest list index wins either way.
    private bool GatherRiders(ReadOnlySpan<Unit> units, float length, float unitSize)
    {
        var count = units.Length;
        var spaced = CollectionsMarshal.AsSpan(_spacedUnits);
        var same = !GrowRiderArrays(count) && spaced.Length == count;
        var holds = _spacing.Count == count && _spacing.IsFor(length, unitSize);
        _rotations.Reset(count);
        var riders = new RiderSpans(this, count);
        for (var i = 0; i < count; i++)
        {
            var unit = units[i];
            same = same && ReferenceEquals(unit, spaced[i]);
            if (!same)
                riders.Transforms[i] = unit.Transform;
            var d = unit.SplinePosition;
            holds = holds && same && _spacing.Holds(i, d);
            riders.Distances[i] = d;
            riders.Gravities[i] = unit.AccumulatedGravitySpeed;
            riders.Deltas[i] = unit.SplineDelta;
            riders.Splashed[i] = unit.SplashFXSpawned;
            // A rider without its animation, trail and wake has nothing to show: its presentation calls do nothing.
            riders.Shown[i] = unit.Animator is not null || unit.Trail is not null || unit.WaterTrail is not null;
            var alive = !unit.IsDestroyed;
            riders.Live[i] = alive;
            _rotations.Set(i, alive ? riders.Transforms[i].LocalRotation : default);
        }

        // Slots past the riders would keep gone riders' transforms, and through them their whole objects.
        if (!same)
            Array.Clear(_transforms, count, _transforms.Length - count);
        return holds;
    }

    // The riders left (level unload, round end): their transforms must not outlive them here.
    private void ForgetRiders()
    {
        _spacedUnits.Clear();
        Array.Clear(_transforms);
    }

    // True when the arrays had to grow (and so hold no transforms).
    private bool GrowRiderArrays(int count)
    {
        if (_slopes.Length >= count)
            return false;
        var capacity = Math.Max(count, _slopes.Length * 2);
        _slopes = new float[capacity];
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
