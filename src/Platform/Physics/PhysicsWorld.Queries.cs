using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> meets a collider on <paramref name="mask"/>; <paramref name="hit"/> is the nearest. Any frame phase; shapes as the transforms are now.</summary>
    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, out RaycastHit hit, bool hitTriggers = false)
    {
        var along = to - from;
        var length = along.Length();
        if (!(length > 1e-6f))
        {
            hit = default;
            return false;
        }

        return Raycast(from, along / length, length, mask, out hit, hitTriggers);
    }

    /// <summary>Whether the segment meets a collider on <paramref name="mask"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, bool hitTriggers = false) => Linecast(from, to, mask, out _, hitTriggers);

    /// <summary>Whether a ray from <paramref name="origin"/> meets a collider on <paramref name="mask"/> within <paramref name="maxDistance"/>; <paramref name="hit"/> is the nearest. A collider the ray starts in is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance >= 0f))
            return false;
        direction /= length;
        var found = false;
        var nearest = maxDistance;
        ScanRay(Colliders, origin, direction, mask, hitTriggers, ref nearest, ref hit, ref found);
        ScanRay(PendingColliders, origin, direction, mask, hitTriggers, ref nearest, ref hit, ref found);
        return found;
    }

    /// <summary>Whether a ray meets a collider on <paramref name="mask"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, mask, out _, hitTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="mask"/> that overlap the ball, in creation order; returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, LayerMask mask, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
            return 0;
        var ball = ColliderShape.Sphere(centre, radius);
        ScanOverlap(Colliders, ball, results, mask, hitTriggers);
        ScanOverlap(PendingColliders, ball, results, mask, hitTriggers);
        return results.Count;
    }

    private static bool Queryable(Collider c, LayerMask mask, bool hitTriggers) =>
        IsLive(c) && (hitTriggers || !c.IsTrigger) && mask.Contains(c.SceneObject.Layer);

    private static void ScanRay(List<Collider> colliders, Vector3 origin, Vector3 direction, LayerMask mask, bool hitTriggers, ref float nearest, ref RaycastHit hit, ref bool found)
    {
        foreach (var c in colliders)
        {
            if (!Queryable(c, mask, hitTriggers))
                continue;
            var shape = c.ComputeShape();
            // Nearer hits only; at an exact tie the older collider stays.
            if (!ShapeRaycast.Cast(shape, origin, direction, nearest, out var distance, out var normal) || (found && distance >= nearest))
                continue;
            nearest = distance;
            found = true;
            hit = new RaycastHit { Collider = c, Point = origin + direction * distance, Normal = normal, Distance = distance };
        }
    }

    private static void ScanOverlap(List<Collider> colliders, in ColliderShape ball, List<Collider> results, LayerMask mask, bool hitTriggers)
    {
        foreach (var c in colliders)
        {
            if (Queryable(c, mask, hitTriggers) && ShapeContacts.Test(ball, c.ComputeShape(), out _, out _))
                results.Add(c);
        }
    }
}
