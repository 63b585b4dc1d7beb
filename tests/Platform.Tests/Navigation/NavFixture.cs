/*
 * Sets up the shared world for the navigation tests and offers helpers to place areas and
 * obstacles and to measure distances. The constructor makes the host before the ground, and
 * Dispose ends the host; xUnit creates one instance per test, so tests do not share a world.
 * DistanceTo and Closest work from transforms and sizes alone, which makes them an independent
 * check on the paths that navigation returns.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Navigation;
using Platform.Scene;

namespace Platform.Tests.Navigation;

/// <summary>A headless host at 50 frames a second with a 20 × 20 ground at the origin.</summary>
public abstract class NavFixture : IDisposable
{
    protected const float FrameTime = 0.02f;

    protected NavFixture()
    {
        Host = HeadlessHost.Create(out var log, frameTime: FrameTime);
        Log = log;
        Ground = Area("ground", Vector3.Zero, new Vector3(20f, 0f, 20f));
    }

    protected SceneHost Host { get; }

    protected MemoryLogSink Log { get; }

    protected NavArea Ground { get; }

    public void Dispose() => Host.Dispose();

    protected static NavArea Area(string name, Vector3 position, Vector3 size)
    {
        var area = new SceneObject(name).AddScript<NavArea>();
        area.Transform.Position = position;
        area.Size = size;
        return area;
    }

    protected static NavObstacle Box(float x, float z, float sizeX, float sizeZ, float yaw = 0f)
    {
        var box = new SceneObject("box").AddScript<NavObstacle>();
        box.Transform.Position = new Vector3(x, 0f, z);
        box.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        box.Size = new Vector3(sizeX, 1f, sizeZ);
        return box;
    }

    /// <summary>How near <paramref name="p"/> comes to the obstacle's footprint, worked out from its transform.</summary>
    protected static float DistanceTo(NavObstacle box, Vector3 p)
    {
        // In the box's own frame a turned box is axis-aligned. Matching the heights first leaves
        // only the distance on the ground.
        var local = Vector3.Transform(p with { Y = box.Transform.Position.Y }, box.Transform.WorldToLocal);
        // Inside the half size the excess is clamped to 0, so a point within the footprint gives
        // 0, never a negative. For a 2 by 6 box at the origin, the point (3, 0, 4) gives dx = 2
        // and dz = 1, so about 2.236.
        var dx = MathF.Max(MathF.Abs(local.X) - box.Size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - box.Size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The least distance from any obstacle to points every 2 cm along the polyline.</summary>
    protected static float Closest(IReadOnlyList<Vector3> corners, IEnumerable<NavObstacle> boxes)
    {
        // This value is returned unchanged when there are fewer than two corners or no boxes, so a
        // caller's minimum check would pass without measuring anything.
        var closest = float.MaxValue;
        for (var i = 1; i < corners.Count; i++)
        {
            // At least one step keeps the division below from being by zero when two corners
            // coincide, as they do in the trail of an agent at rest.
            var steps = Math.Max(1, (int)(Vector3.Distance(corners[i - 1], corners[i]) / 0.02f));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
                foreach (var box in boxes)
                    closest = MathF.Min(closest, DistanceTo(box, p));
            }
        }

        return closest;
    }

    protected static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
            total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}
