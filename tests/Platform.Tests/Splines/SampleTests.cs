/*
 * Checks what a spline returns for a distance: location, tangent, up, roll, scale and rotation,
 * with clamping on open splines and wrapping on loops. It also covers SmoothAll, which derives
 * node handles from neighbouring points, and the case of a spline with no curves. Most tests lay
 * out nodes whose answers can be worked out by hand and compare within a tolerance. The last one
 * measures that sampling allocates no memory.
 */
using System.Numerics;
using Platform.Splines;

namespace Platform.Tests.Splines;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps this class from running
/// beside others in the same collection.
/// </summary>
[Collection(AllocationChecks.Name)]
public class SampleTests : SplineFixture
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)];

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(9.99f, 9.99f, 0f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(13f, 10f, 0f)]
    public void An_open_spline_clamps_distances_to_its_ends(float distance, float x, float z)
    {
        var spline = Straight(new(0, 0, 0), new(6, 0, 0), new(10, 0, 0));

        var sample = spline.GetSample(distance);

        Near(new Vector3(x, 0, z), sample.Location);
        Near(Vector3.UnitX, sample.Tangent);
        // The sample reports the clamped distance, not the one asked for: 13 gives 10 and -3 gives
        // 0.
        Assert.Equal(Math.Clamp(distance, 0f, 10f), sample.Distance, 1e-3f);
    }

    /// <summary>
    /// The lap is 16, so -26 plus two laps is 6, which lies 2 into curve 1 at (4, 0, 2). Exactly 16
    /// belongs to the start of curve 0, not the end of curve 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0f, 0, 2f)]
    [InlineData(6f, 4f, 2f, 1, 2f)]
    [InlineData(16f, 0f, 0f, 0, 0f)]
    [InlineData(18f, 2f, 0f, 0, 2f)]
    [InlineData(-2f, 0f, 2f, 3, 2f)]
    [InlineData(-26f, 4f, 2f, 1, 2f)]
    public void A_loop_wraps_distances_round_the_lap(float distance, float x, float z, int curve, float inCurve)
    {
        // Zero handles make four straight sides of 4, walked with easing at the corners.
        var spline = Make(true, Square.Select(p => new SplineNode(p, Vector3.Zero)).ToArray());
        Assert.Equal(4, spline.Curves.Count);
        Assert.Equal(16f, spline.Length, 1e-3f);

        var sample = spline.GetSample(distance);

        Near(new Vector3(x, 0, z), sample.Location);
        Assert.Equal(curve, sample.Curve.Index);
        Assert.Equal(inCurve, sample.DistanceInCurve, 1e-3f);
        Assert.Equal(inCurve / 4f, sample.TimeInCurve, 1e-3f); // the side's midpoint is t = 0.5 by symmetry
    }

    [Fact]
    public void Up_is_blended_between_the_nodes_and_kept_orthogonal_to_the_tangent()
    {
        // The node ups are neither unit length nor square to the tangents, so the checks below
        // hold only if the sampler normalises and straightens them.
        var spline = Make(false,
            new SplineNode(Vector3.Zero, new Vector3(2, 1, 0)) { Up = new Vector3(0, 1, 1) },
            new SplineNode(new Vector3(6, 3, 2), new Vector3(0, 1, 2)) { Up = new Vector3(1, 1, 0) });

        for (var d = 0f; d <= spline.Length; d += spline.Length / 10f)
        {
            var s = spline.GetSample(d);
            Assert.Equal(1f, s.Tangent.Length(), 1e-4f);
            Assert.Equal(1f, s.Up.Length(), 1e-4f);
            Assert.Equal(0f, Vector3.Dot(s.Up, s.Tangent), 1e-4f);
            // The frame the rotation makes is the tangent and up above.
            Near(s.Tangent, Vector3.Transform(Vector3.UnitZ, s.Rotation), 1e-4f);
            Near(s.Up, Vector3.Transform(Vector3.UnitY, s.Rotation), 1e-4f);
        }

        // Up along the tangent still gives a usable frame.
        var vertical = Straight(Vector3.Zero, new Vector3(0, 5, 0)).GetSample(2f);
        // Here the tangent has no part left over after removing up, so another direction must be
        // chosen; the test asks only that it is square to the tangent.
        Assert.Equal(0f, Vector3.Dot(vertical.Up, vertical.Tangent), 1e-4f);
    }

    [Fact]
    public void Roll_and_scale_are_blended_by_distance_and_roll_turns_the_frame_round_the_tangent()
    {
        // Uneven handles: halfway by distance is not t = 0.5, and the blend must follow distance.
        var spline = Make(false,
            new SplineNode(Vector3.Zero, new Vector3(0, 0, 0.5f)) { Roll = 0f, Scale = new Vector2(1, 1) },
            new SplineNode(new Vector3(0, 0, 10), new Vector3(0, 0, 4f)) { Roll = 90f, Scale = new Vector2(3, 5) });

        var mid = spline.GetSample(5f);

        // Half the distance gives half the blend: roll 45 of 90, and scale (2, 3) between (1, 1)
        // and (3, 5).
        Assert.Equal(45f, mid.Roll, 1e-2f);
        Assert.Equal(2f, mid.Scale.X, 1e-3f);
        Assert.Equal(3f, mid.Scale.Y, 1e-3f);
        // Guards the setup. At t = 0.5 the curve is at z = (3 · 0.5 + 3 · 6 + 10) / 8, about 3.7,
        // so the distance 5 comes later than that.
        Assert.NotEqual(0.5f, mid.TimeInCurve, 1e-2f);
        // Up is reported before the roll; the roll shows only in the rotation and in what is built
        // from it.
        Near(Vector3.UnitY, mid.Up, 1e-4f);
        var h = MathF.Sqrt(0.5f);
        // A positive roll of 45 degrees about +z carries +y towards -x.
        Near(new Vector3(-h, h, 0), Vector3.Transform(Vector3.UnitY, mid.Rotation), 1e-3f);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, mid.Rotation), 1e-4f);
        // A cross-section point is scaled, then rolled with the frame.
        Near(new Vector3(2f * h, 2f * h, 5f), mid.TransformPoint(new Vector2(1, 0)), 1e-3f);
    }

    [Fact]
    public void Rotation_points_plus_z_along_the_track_and_plus_y_up()
    {
        var spline = Straight(Vector3.Zero, new Vector3(5, 0, 0));

        var s = spline.GetSample(1f);

        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, s.Rotation), 1e-4f);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, s.Rotation), 1e-4f);
    }

    [Fact]
    public void Smoothing_a_symmetric_loop_gives_equal_handles_along_the_circle()
    {
        var points = new Vector3[] { new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1) };
        // The handles start at zero, so the directions checked below come from SmoothAll.
        var spline = Make(true, points.Select(p => new SplineNode(p, Vector3.Zero)).ToArray());

        spline.SmoothAll();

        for (var i = 0; i < 4; i++)
        {
            // Adding 3 modulo 4 steps back one node without going negative. For node 0 the
            // neighbours differ by (0, 0, 2), which gives a handle of (0, 0, 1/3).
            var node = spline.Nodes[i];
            // Catmull-Rom: (next − previous) / 6, perpendicular to the radius.
            Near((points[(i + 1) % 4] - points[(i + 3) % 4]) / 6f, node.Direction, 1e-5f);
            Assert.Equal(spline.Curves[0].Length, spline.Curves[i].Length, 1e-4f);
        }

        // The loop bulges out from the inscribed square, about 5.66 round, but stays shorter than
        // the unit circle, about 6.28.
        Assert.True(spline.Length > 4f * MathF.Sqrt(2f) && spline.Length < 2f * MathF.PI);
    }

    [Theory]
    [InlineData(0f, 1f / 3f)]
    [InlineData(1f, 0f)]
    public void Smoothing_an_open_line_uses_the_one_neighbour_at_each_end(float tension, float handleShare)
    {
        // The handles start sideways along y, so a node that smoothing missed would stand out.
        var spline = Make(false,
            new SplineNode(Vector3.Zero, Vector3.UnitY),
            new SplineNode(new Vector3(3, 0, 0), Vector3.UnitY),
            new SplineNode(new Vector3(6, 0, 0), Vector3.UnitY));

        spline.SmoothAll(tension);

        // One expected value fits all three nodes: the ends take a third of the 3 units to their
        // one neighbour, and the middle takes a sixth of the 6 units between its two. A tension of
        // 1 shrinks them to zero.
        foreach (var node in spline.Nodes)
            Near(new Vector3(3f * handleShare, 0, 0), node.Direction, 1e-5f);
        Assert.Equal(6f, spline.Length, 1e-3f);
    }

    [Fact]
    public void A_spline_without_curves_says_so()
    {
        // A single node has nothing to join to, so there is no curve. TryGetSample answers false
        // where GetSample throws.
        var spline = Make(false, new SplineNode(Vector3.Zero, Vector3.UnitZ));

        Assert.Empty(spline.Curves);
        Assert.False(spline.TryGetSample(0f, out _));
        Assert.Throws<InvalidOperationException>(() => spline.GetSample(0f));
    }

    [Fact]
    public void Sampling_allocates_nothing()
    {
        var spline = Make(true,
            new SplineNode(new Vector3(5, 0, 0), new Vector3(0, 1, 2)) { Roll = 30f },
            new SplineNode(new Vector3(0, 2, 5), new Vector3(-2, 0, 0)),
            new SplineNode(new Vector3(-5, 4, 0), new Vector3(0, -1, -2)) { Scale = new Vector2(2, 1) });
        var sum = Vector3.Zero;
        // A warm-up pass, so that one-time allocations on first use fall outside the measurement.
        Walk(spline, 100, ref sum);

        // The counter covers this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(spline, 10_000, ref sum);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Using the sum keeps the sampled values needed, so the walk is real work.
        Assert.NotEqual(Vector3.Zero, sum);
    }

    private static void Walk(Spline spline, int count, ref Vector3 sum)
    {
        for (var i = 0; i < count; i++)
        {
            // Growing positive distances and, below, negative ones take both sampling methods
            // round the loop many times, so wrapping is measured as well.
            var s = spline.GetSample(i * 0.37f);
            spline.TryGetSample(-i * 0.11f, out var t);
            sum += s.Location + s.Up + t.Tangent + Vector3.Transform(Vector3.UnitX, s.Rotation);
        }
    }
}
