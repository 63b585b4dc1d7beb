using System.Numerics;
using Platform.Hosting;

namespace Platform.Navigation;

/// <summary>Path queries on the current host's <see cref="NavigationWorld"/>; any frame phase.</summary>
public static class NavMesh
{
    /// <summary>Every area kind.</summary>
    public const int AllAreas = -1;

    /// <summary>
    /// The nearest walkable point (on an area of <paramref name="areaMask"/>, outside every obstacle) to
    /// <paramref name="source"/> within <paramref name="maxDistance"/>; false (and <paramref name="hit"/> = source) when none.
    /// </summary>
    public static bool SamplePosition(Vector3 source, out Vector3 hit, float maxDistance, int areaMask) =>
        SceneHost.RequireCurrent().Navigation.SamplePosition(source, out hit, maxDistance, areaMask);

    /// <summary>
    /// Fills <paramref name="corners"/> with the path for an agent of the default radius from <paramref name="from"/>
    /// towards <paramref name="to"/>; see <see cref="NavigationWorld.CalculatePath(Vector3, Vector3, float, List{Vector3})"/>.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        SceneHost.RequireCurrent().Navigation.CalculatePath(from, to, NavigationWorld.DefaultRadius, corners);
}
