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
    private readonly PhysicsMembers<Rigidbody> _bodyMembers = new();
    private readonly PhysicsMembers<Collider> _colliderMembers = new();
    private readonly int[] _ignoredLayers = new int[32];
    private bool _stepping;

    // Bodies in the world that interpolate; with none, the passes before and after the fixed steps are skipped.
    private int _interpolating;

    internal PhysicsWorld(SceneHost host) => _host = host;

    private List<Rigidbody> Bodies => _bodyMembers.Items;

    private List<Collider> Colliders => _colliderMembers.Items;

    private List<Rigidbody> PendingBodies => _bodyMembers.Pending;

    private List<Collider> PendingColliders => _colliderMembers.Pending;

    /// <summary>The acceleration on every dynamic body that uses gravity; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How many times a step goes over its contacts; more settles stacks better at some cost.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount => _bodyMembers.LiveCount;

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => _colliderMembers.LiveCount;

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
        if (_bodyMembers.Add(body, _stepping) && body.Interpolate)
            _interpolating++;
    }

    internal void Remove(Rigidbody body)
    {
        if (body.InWorld && body.Interpolate)
            _interpolating--;
        _bodyMembers.Remove(body);
    }

    internal void CountInterpolating(int change) => _interpolating += change;

    /// <summary>Bodies in the world that interpolate, those still waiting to enter included.</summary>
    internal int InterpolatingCount => _interpolating;

    internal void Add(Collider collider) => _orderStale |= _colliderMembers.Add(collider, _stepping);

    internal void Remove(Collider collider)
    {
        _colliderMembers.Remove(collider);
        _orderStale = true;
    }

    private static bool IsLive(Rigidbody b) => b.InWorld && !b.IsDestroyed;

    private static bool IsLive(Collider c) => c.InWorld && !c.IsDestroyed;

    // Brings in what was added during a step and drops what left, keeping creation order.
    private void Settle()
    {
        _bodyMembers.Settle();
        _colliderMembers.Settle();
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
    }
}
