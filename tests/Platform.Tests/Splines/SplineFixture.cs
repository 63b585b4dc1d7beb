using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.Splines;

namespace Platform.Tests.Splines;

/// <summary>A headless host per test and a few ways to lay out splines.</summary>
public abstract class SplineFixture : IDisposable
{
    protected SplineFixture() => Host = HeadlessHost.Create(out _, frameTime: 0.25f);

    protected SceneHost Host { get; }

    /// <summary>A spline through <paramref name="points"/> with handles a third of the way to the next point.</summary>
    protected static Spline Straight(params Vector3[] points)
    {
        var nodes = new SplineNode[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var toward = i + 1 < points.Length ? points[i + 1] - points[i] : points[i] - points[i - 1];
            nodes[i] = new SplineNode(points[i], toward / 3f);
        }

        return Make(false, nodes);
    }

    protected static Spline Make(bool loop, params SplineNode[] nodes)
    {
        var spline = new SceneObject("Track").AddScript<Spline>();
        spline.IsLoop = loop;
        spline.Nodes.AddRange(nodes);
        spline.RefreshCurves();
        return spline;
    }

    /// <summary>A quarter circle of radius <paramref name="r"/> in the xz plane from (r,0,0) to (0,0,r), as one Bézier curve.</summary>
    protected static Spline QuarterCircle(float r)
    {
        // The usual handle length for a circular quarter: 4/3·(√2 − 1)·r.
        var k = 4f / 3f * (MathF.Sqrt(2f) - 1f) * r;
        return Make(false,
            new SplineNode(new Vector3(r, 0, 0), new Vector3(0, 0, k)),
            new SplineNode(new Vector3(0, 0, r), new Vector3(-k, 0, 0)));
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
