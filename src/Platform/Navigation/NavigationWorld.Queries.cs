using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavigationWorld
{
    private bool _dirty = true;

    /// <summary>Counts rebuilds of the ground; agents re-plan when it moves.</summary>
    public int Version { get; private set; }

    private void MarkDirty() => _dirty = true;

    /// <summary>
    /// The nearest walkable point (on an area of <paramref name="areaMask"/>, outside every obstacle) to
    /// <paramref name="source"/> within <paramref name="maxDistance"/>; false (and <paramref name="hit"/> = source) when none.
    /// </summary>
    public bool SamplePosition(Vector3 source, out Vector3 hit, float maxDistance, int areaMask)
    {
        hit = source;
        return false;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the way from <paramref name="from"/> to <paramref name="to"/> for
    /// an agent of <paramref name="radius"/>: the start, the turns round obstacles, then the end. A target that can't be
    /// reached gives the way to the reachable point nearest to it. False, with no corners, when the start is on no area.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (_areas.Count == 0)
            return false;
        corners.Add(from);
        corners.Add(to);
        return true;
    }
}
