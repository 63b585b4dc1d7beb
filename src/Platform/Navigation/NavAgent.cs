using System.Numerics;
using Platform.Scene;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over the host's walkable ground: <see cref="SetDestination"/> plans a way round the obstacles
/// (kept <see cref="Radius"/> clear of them), and each frame, in the update phase, the agent moves along it at up to
/// <see cref="Speed"/>, speeding up and braking at <see cref="Acceleration"/>, turning to face where it goes, and
/// stops <see cref="StoppingDistance"/> short of the end. Disabling it stops it in place and drops the way.
/// Re-plans by itself when the ground changes; planning and walking allocate nothing once warmed up.
/// </summary>
public sealed partial class NavAgent : SceneBehaviour
{
    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private bool _hasPath;
    private Vector3 _target;
    private Vector3 _destination;
    private int _plannedVersion;
    private float _speedNow;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How far the agent keeps from obstacles and the ground's edge.</summary>
    public float Radius { get; set; } = NavigationWorld.DefaultRadius;

    /// <summary>How far short of the end of its way the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How fast the agent gains and sheds speed, units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the agent turns to face where it walks, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How far above the ground the object's origin rides (half a body whose origin is its middle).</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While on, the agent keeps its way but stands still.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The end of the current way on the ground: the asked target, or the reachable point nearest to it.</summary>
    public Vector3 Destination => _hasPath ? _destination : Feet;

    /// <summary>Whether the agent has a way to walk (it keeps it on arrival until <see cref="ResetPath"/>).</summary>
    public bool HasPath => _hasPath;

    /// <summary>Its motion over the last frame, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The way's corners, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>How far the agent still has to walk along its way; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath)
                return 0f;
            var here = Feet;
            var total = 0f;
            for (var i = _next; i < _corners.Count; i++)
            {
                total += Vector3.Distance(here, _corners[i]);
                here = _corners[i];
            }

            return total;
        }
    }

    /// <summary>
    /// Plans a way from where the agent stands to <paramref name="target"/> (or to the reachable point nearest to it)
    /// and starts walking it; false, keeping no way, when the agent is not enabled or not on the ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Host.Log.Warning($"{Name}: a navigation agent that is not enabled can't be given a destination.", SceneObject);
            return false;
        }

        _target = target;
        return Plan();
    }

    /// <summary>Drops the way; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _next = 0;
        _speedNow = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, re-planning any way from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _speedNow = 0f;
        Velocity = Vector3.Zero;
        if (_hasPath)
            Plan();
    }

    // The agent's point on the ground, which the way's corners are.
    private Vector3 Feet => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    private bool Plan()
    {
        var world = Host.Navigation;
        var found = world.CalculatePath(Feet, _target, Radius, _corners);
        _plannedVersion = world.Version;
        if (!found || _corners.Count == 0)
        {
            ResetPath();
            return false;
        }

        _hasPath = true;
        _next = Math.Min(1, _corners.Count - 1);
        _destination = _corners[^1];
        return true;
    }

    protected override void OnDisable() => ResetPath();
}
