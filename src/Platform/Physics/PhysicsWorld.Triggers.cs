using System.Runtime.InteropServices;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private List<ColliderPair> _overlaps = new();
    private List<ColliderPair> _previousOverlaps = new();
    private HashSet<long> _overlapKeys = new();
    private HashSet<long> _previousOverlapKeys = new();

    // Exits first, then entries, each in creation order; a side that left the world is never overlapping.
    private void ReportTriggers()
    {
        _overlaps.Clear();
        _overlapKeys.Clear();
        foreach (var pair in CollectionsMarshal.AsSpan(_triggerPairs))
        {
            if (Overlapping(pair.A, pair.B))
            {
                _overlaps.Add(pair);
                _overlapKeys.Add(pair.Key);
            }
        }

        foreach (var pair in _previousOverlaps)
        {
            if (!_overlapKeys.Contains(pair.Key))
            {
                Raise(pair.A, pair.B, entered: false);
                Raise(pair.B, pair.A, entered: false);
            }
        }

        foreach (var pair in _overlaps)
        {
            if (!_previousOverlapKeys.Contains(pair.Key))
            {
                Raise(pair.A, pair.B, entered: true);
                Raise(pair.B, pair.A, entered: true);
            }
        }

        (_overlaps, _previousOverlaps) = (_previousOverlaps, _overlaps);
        (_overlapKeys, _previousOverlapKeys) = (_previousOverlapKeys, _overlapKeys);
    }

    private static bool Overlapping(Collider a, Collider b)
    {
        if (ShapeContacts.Test(a.Shape, b.Shape, out _, out _))
            return true;
        if (a.Swept && ShapeContacts.Test(Sweep(a), b.Shape, out _, out _))
            return true;
        return b.Swept && ShapeContacts.Test(Sweep(b), a.Shape, out _, out _);
    }

    // A ball's path over the step is a capsule from where it was to where it is.
    private static ColliderShape Sweep(Collider c) => ColliderShape.Capsule(c.SweepFrom, c.Shape.Center, c.Shape.Radius);

    private void Raise(Collider target, Collider other, bool entered)
    {
        // A destroyed collider's scripts are gone (or going); only the other side hears.
        if (target.IsDestroyed)
            return;
        try
        {
            if (entered)
                target.RaiseEntered(other);
            else
                target.RaiseExited(other);
        }
        catch (Exception e)
        {
            // One failing handler must not cost the others their reports.
            _host.Log.Exception(e, target.AttachedObject is { TornDown: false } o ? o : null);
        }
    }
}
