/*
 * Finds the colliders that touch in a fixed step and separates the solid ones. Step must first
 * integrate the bodies and place the colliders, because this code reads each collider's Shape and
 * Body. FindPairs sweeps along x and Consider sorts candidates into contact and trigger pairs;
 * SolveContacts then resolves the contacts, moving body positions and placed shapes together.
 * Transforms are written afterwards by WriteBodies.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // A push-out normal steeper than this counts as standing on something.
    private const float GroundNormalY = 0.7f;

    // Colliders by the left edge of their world box, kept from step to step so the insertion sort has little to do.
    private readonly List<Collider> _order = new();
    private readonly List<ColliderPair> _contactPairs = new();
    private readonly List<ColliderPair> _triggerPairs = new();
    private bool _orderStale = true;

    // Whether this step's contacts pushed any body (which also moves the bodies nested under it).
    private bool _pushedAny;

    // Sort and sweep along x: only colliders whose boxes overlap become pairs.
    private void FindPairs()
    {
        if (_orderStale)
        {
            _order.Clear();
            foreach (var c in Colliders)
            {
                if (IsLive(c))
                    _order.Add(c);
            }

            _orderStale = false;
        }
        else
        {
            _order.RemoveAll(static c => !IsLive(c));
        }

        // The span looks straight into the list's storage, so nothing may add to or remove from
        // _order while it is in use.
        var order = CollectionsMarshal.AsSpan(_order);
        for (var i = 1; i < order.Length; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= 0 && Before(item, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }

        _contactPairs.Clear();
        _triggerPairs.Clear();
        for (var i = 0; i < order.Length; i++)
        {
            var a = order[i];
            var maxX = a.Shape.Max.X;
            // The list is sorted by Min.X, so the first collider starting beyond maxX ends the
            // scan: with maxX 5, one starting at 6 rules out those after it.
            for (var j = i + 1; j < order.Length && order[j].Shape.Min.X <= maxX; j++)
            {
                var b = order[j];
                if (a.Shape.BoundsOverlap(b.Shape))
                    Consider(a, b);
            }
        }

        // The sweep yields pairs by position. Sorting by creation order keeps the solving order,
        // which affects the result, independent of where things stand.
        CollectionsMarshal.AsSpan(_contactPairs).Sort();
        CollectionsMarshal.AsSpan(_triggerPairs).Sort();
    }

    private static bool Before(Collider a, Collider b) =>
        a.Shape.Min.X < b.Shape.Min.X || (a.Shape.Min.X == b.Shape.Min.X && a.Serial < b.Serial);

    private void Consider(Collider a, Collider b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        // Colliders of one body never collide with each other. Two static ones have no body and
        // pass here, but the checks below drop them.
        if (bodyA is not null && bodyA == bodyB)
            return;
        if ((_ignoredLayers[a.SceneObject.Layer] & (1 << b.SceneObject.Layer)) != 0)
            return;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (bodyA is not null || bodyB is not null)
                _triggerPairs.Add(new ColliderPair(a, b));
            return;
        }

        if (bodyA is { IsDynamic: true } || bodyB is { IsDynamic: true })
            _contactPairs.Add(new ColliderPair(a, b));
    }

    // Pushes dynamic bodies out along the least way and takes away the velocity that runs into the contact.
    private void SolveContacts()
    {
        var pairs = CollectionsMarshal.AsSpan(_contactPairs);
        // Pushing out of one contact can push into another, so the pairs are gone over again until
        // none was noticeably deep or the passes run out. The pairs themselves are not searched
        // for again.
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            var moved = false;
            foreach (ref readonly var pair in pairs)
                moved |= Resolve(pair.A, pair.B);
            if (!moved)
                break;
        }
    }

    private bool Resolve(Collider a, Collider b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        var inverseA = bodyA?.InverseMass ?? 0f;
        var inverseB = bodyB?.InverseMass ?? 0f;
        var total = inverseA + inverseB;
        if (total <= 0f || !ShapeContacts.Test(a.Shape, b.Shape, out var normal, out var depth))
            return false;

        // The normal points from b towards a, and the lighter body moves more: inverse masses 1
        // and 0.25 split a depth of 0.5 into 0.4 and 0.1.
        if (inverseA > 0f)
            Shift(bodyA!, normal * (depth * inverseA / total));
        if (inverseB > 0f)
            Shift(bodyB!, normal * (-depth * inverseB / total));

        var velocityA = bodyA?.Velocity ?? Vector3.Zero;
        var velocityB = bodyB?.Velocity ?? Vector3.Zero;
        var closing = Vector3.Dot(velocityA - velocityB, normal);
        if (closing < 0f)
        {
            // Cancels only the approaching speed, with no bounce or friction. Velocity (3, -5, 0)
            // against a static floor with normal (0, 1, 0) becomes (3, 0, 0).
            var impulse = -closing / total;
            if (inverseA > 0f)
                bodyA!.Velocity = velocityA + normal * (impulse * inverseA);
            if (inverseB > 0f)
                bodyB!.Velocity = velocityB - normal * (impulse * inverseB);
        }

        // Integrate clears the flag each step. A 30 degree slope (normal.Y about 0.87) counts as
        // ground, a 60 degree one (0.5) does not.
        if (inverseA > 0f && normal.Y > GroundNormalY)
            bodyA!.IsGrounded = true;
        if (inverseB > 0f && -normal.Y > GroundNormalY)
            bodyB!.IsGrounded = true;
        return depth > 1e-5f;
    }

    private void Shift(Rigidbody body, Vector3 delta)
    {
        body.BodyPosition += delta;
        body.Pushed = true;
        _pushedAny = true;
        // Moves the placed shapes along with the body, so later pairs and passes test the new
        // position before any transform is written.
        var colliders = body.StepColliders;
        for (var i = 0; i < colliders.Count; i++)
            colliders[i].Shape.Translate(delta);
    }
}
