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
            if (ShapeContacts.Test(pair.A.Shape, pair.B.Shape, out _, out _))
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
