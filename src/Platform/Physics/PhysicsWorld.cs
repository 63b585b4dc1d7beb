using System.Numerics;
using Platform.Hosting;

namespace Platform.Physics;

/// <summary>
/// A host's rigid bodies and colliders (<c>host.Physics</c>). It steps inside every fixed step, after the
/// fixed-update scripts: bodies move, contacts push dynamic bodies apart, then trigger entries and exits are raised.
/// Everything runs in creation order and allocates nothing in steady play, so a seeded run repeats exactly.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly SceneHost _host;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly int[] _ignoredLayers = new int[32];
    private int _nextBodySerial;
    private int _nextColliderSerial;
    private bool _stepping;
    private bool _bodiesHaveHoles;
    private bool _collidersHaveHoles;

    internal PhysicsWorld(SceneHost host) => _host = host;

    /// <summary>The acceleration on every dynamic body that uses gravity; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How many times a step goes over its contacts; more settles stacks better at some cost.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount
    {
        get
        {
            var count = 0;
            foreach (var b in _bodies)
                count += IsLive(b) ? 1 : 0;
            foreach (var b in _pendingBodies)
                count += IsLive(b) ? 1 : 0;
            return count;
        }
    }

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount
    {
        get
        {
            var count = 0;
            foreach (var c in _colliders)
                count += IsLive(c) ? 1 : 0;
            foreach (var c in _pendingColliders)
                count += IsLive(c) ? 1 : 0;
            return count;
        }
    }

    /// <summary>Stops (or restores) contacts and trigger reports between two layers; queries are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1 << layerB;
            _ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1 << layerB);
            _ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>Whether contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (_ignoredLayers[layerA] & (1 << layerB)) != 0;
    }

    internal void Add(Rigidbody body)
    {
        if (body.InWorld)
            return;
        body.InWorld = true;
        if (body.Serial >= 0 && (_bodies.Contains(body) || _pendingBodies.Contains(body)))
            return;
        if (body.Serial < 0)
            body.Serial = _nextBodySerial++;
        if (_stepping)
            _pendingBodies.Add(body);
        else
            InsertBySerial(_bodies, body, static b => b.Serial);
    }

    internal void Remove(Rigidbody body)
    {
        // Taken out of the list at the next step, so a removal from a trigger handler can't disturb the step.
        body.InWorld = false;
        _bodiesHaveHoles = true;
    }

    internal void Add(Collider collider)
    {
        if (collider.InWorld)
            return;
        collider.InWorld = true;
        _orderStale = true;
        if (collider.Serial >= 0 && (_colliders.Contains(collider) || _pendingColliders.Contains(collider)))
            return;
        if (collider.Serial < 0)
            collider.Serial = _nextColliderSerial++;
        if (_stepping)
            _pendingColliders.Add(collider);
        else
            InsertBySerial(_colliders, collider, static c => c.Serial);
    }

    internal void Remove(Collider collider)
    {
        collider.InWorld = false;
        _collidersHaveHoles = true;
        _orderStale = true;
    }

    private static bool IsLive(Rigidbody b) => b.InWorld && !b.IsDestroyed;

    private static bool IsLive(Collider c) => c.InWorld && !c.IsDestroyed;

    private static void InsertBySerial<T>(List<T> list, T item, Func<T, int> serial)
    {
        // New ones are the youngest and go last; only a re-enabled old one goes back in the middle.
        var index = list.Count;
        while (index > 0 && serial(list[index - 1]) > serial(item))
            index--;
        list.Insert(index, item);
    }

    // Brings in what was added during a step and drops what left, keeping creation order.
    private void Settle()
    {
        foreach (var b in _pendingBodies)
        {
            if (!_bodies.Contains(b))
                InsertBySerial(_bodies, b, static x => x.Serial);
        }

        _pendingBodies.Clear();
        foreach (var c in _pendingColliders)
        {
            if (!_colliders.Contains(c))
                InsertBySerial(_colliders, c, static x => x.Serial);
        }

        _pendingColliders.Clear();
        if (_bodiesHaveHoles)
        {
            _bodies.RemoveAll(static b => !b.InWorld);
            _bodiesHaveHoles = false;
        }

        if (_collidersHaveHoles)
        {
            _colliders.RemoveAll(static c => !c.InWorld);
            _collidersHaveHoles = false;
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
    }
}
