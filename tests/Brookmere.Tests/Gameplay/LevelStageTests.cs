/*
 * Checks how LevelStage.BuildSpline joins a stage's authored top, middle and bottom blocks into
 * one looped track and derives lengths, meshes and placements from it. The build tests take an
 * unbuilt stage from TrackBlocks.Author, change what they need, call BuildSpline and then read the
 * results. Expected numbers follow from the blocks in TrackBlocks, so changing a block there moves
 * them. The last test stands apart and covers Unit's wake and animator speed.
 */
using System.Numerics;
using Brookmere.Gameplay;
using Platform.Mathematics;
using Platform.Scene;
using Platform.Splines;

namespace Brookmere.Tests.Gameplay;

public sealed class LevelStageTests : HostFixture
{
    // Middle repeat → nodes on the loop, slide curves N, raise of the top block and the tower.
    [Theory]
    [InlineData(0, 8, 3, -4f)]
    [InlineData(1, 12, 7, 0f)]
    [InlineData(3, 20, 15, 8f)]
    public void The_loop_runs_from_the_raised_top_through_the_middle_copies_into_the_bottom(int repeat, int nodes, int slideCurves, float raise)
    {
        // With repeat r the loop has 2 + 4r + 6 nodes, the slide spans 2 + 4r + 1 curves and the
        // top rises by (r - 1) * 4: for 3 that is 20 nodes, 15 curves and 8 units, and for 0 the
        // top sinks by 4.
        var stage = TrackBlocks.Author(new SceneObject("Stage"), repeat);

        stage.BuildSpline();

        var spline = stage.Spline;
        Assert.True(spline.IsLoop);
        Assert.Equal(nodes, spline.Nodes.Count);
        Assert.Equal(nodes, spline.Curves.Count);
        Assert.Equal(TrackBlocks.MiddleHeight, stage.MiddleSplineHeight);
        var expected = new List<Vector3> { TrackBlocks.Top[0], TrackBlocks.Top[1] };
        for (var i = 0; i < expected.Count; i++)
            expected[i] += Vector3.UnitY * raise;
        // Copies go highest first, and each gives four of its five nodes, because its last point
        // is where the next copy or the bottom begins: at k = 0 that is (2, 5, 2).
        for (var k = repeat - 1; k >= 0; k--)
            expected.AddRange(TrackBlocks.Middle.Take(4).Select(p => p + Vector3.UnitY * (k * TrackBlocks.MiddleHeight)));
        expected.AddRange(TrackBlocks.Bottom);
        Assert.Equal(expected, spline.Nodes.Select(n => n.Position));
        Assert.All(spline.Nodes, n => Assert.Equal(Vector3.UnitY, n.Up));

        var curves = spline.Curves;
        Assert.Equal(curves[slideCurves].StartDistance, stage.TubeLength);
        Assert.Equal(stage.TubeLength + curves[slideCurves].Length, stage.WaterStartLength);
        // With an interval of 2 the run adds the curves at N and N + 1, so the drop at N counts in
        // both the water's start and its run; four decimals leave room for float rounding.
        Assert.Equal(stage.WaterStartLength + curves[slideCurves].Length + curves[slideCurves + 1].Length, stage.WaterEndLength, 4);

        var extrusion = spline.SceneObject.GetScript<SplineExtrusion>()!;
        Assert.Equal((0, slideCurves), (extrusion.StartIndex, extrusion.EndIndex));
        Assert.Equal(stage.TopSpline!.SceneObject.GetScript<SplineExtrusion>()!.ShapeVertices, extrusion.ShapeVertices);
        Assert.True(extrusion.Mesh.VertexCount > 0);
        var tilings = new List<SplineMeshTiling>();
        spline.SceneObject.GetScriptsInChildren(tilings);
        // The tilings are expected in the order Author adds them: Slide first, then Pipe, the one
        // given a source mesh.
        Assert.Equal((0f, stage.TubeLength), (tilings[0].StartDistance, tilings[0].EndDistance));
        Assert.Equal((stage.WaterEndLength + 0.5f, spline.Length), (tilings[1].StartDistance, tilings[1].EndDistance));
        Assert.True(tilings[1].Mesh.VertexCount > 0);

        Assert.Equal(new Vector3(0f, 2f + raise, 0f), stage.Tower!.LocalPosition);
    }

    [Fact]
    public void The_waterfall_stands_past_the_slide_end_pitched_by_its_angle_and_stays_a_child_of_the_stage()
    {
        var root = new SceneObject("Stage");
        root.Transform.Position = new Vector3(3f, 1f, -2f);
        var stage = TrackBlocks.Author(root, 1);
        // Root and track are both moved, so mixing up track, stage and world space would shift the
        // result.
        stage.Spline.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        stage.BuildSpline();

        var sample = stage.Spline.GetSample(stage.TubeLength + 0.5f);
        var waterfall = stage.Waterfall!;
        Assert.Same(root, waterfall.SceneObject.Parent);
        var expected = stage.Spline.Transform.TransformPoint(sample.Location + new Vector3(0f, 0.25f, 0f));
        Assert.True(Vector3.Distance(expected, waterfall.Position) < 1e-4f);
        var angles = Rotations.ToEuler(sample.Rotation);
        var local = Rotations.ToEuler(waterfall.LocalRotation);
        // Author sets no pitch, so the 15 degrees come from the stage itself, while the yaw
        // follows the track sample.
        Assert.Equal(15f, local.X, 2);
        Assert.Equal(angles.Y, local.Y, 2);
    }

    [Fact]
    public void Single_node_top_and_middle_blocks_add_no_nodes_and_no_water_interval_means_no_water_zone()
    {
        // The top and middle give all their nodes but the last, so one node gives none; the loop
        // is the bottom's six nodes and the slide its first curve.
        var stage = TrackBlocks.Author(new SceneObject("Stage"), 2, waterInterval: 0,
            top: new[] { new Vector3(0f, 12f, 0f) }, middle: new[] { new Vector3(1f, 9f, 1f) });

        stage.BuildSpline();

        Assert.Equal(TrackBlocks.Bottom, stage.Spline.Nodes.Select(n => n.Position));
        Assert.Equal(0f, stage.MiddleSplineHeight);
        Assert.Equal(stage.WaterStartLength, stage.WaterEndLength);
        Assert.Equal(stage.Spline.Curves[1].StartDistance, stage.TubeLength);
    }

    [Fact]
    public void A_stage_missing_a_mesh_component_or_curves_stops_with_an_error_naming_it()
    {
        var noTiling = TrackBlocks.Author(new SceneObject("A"), 1);
        noTiling.Spline.SceneObject.Find("Pipe")!.Destroy();
        var e = Assert.Throws<InvalidOperationException>(noTiling.BuildSpline);
        Assert.Contains("two mesh tilings", e.Message);

        var noExtrusion = TrackBlocks.Author(new SceneObject("B"), 1);
        noExtrusion.TopSpline!.SceneObject.GetScript<SplineExtrusion>()!.Destroy();
        Assert.Contains("TopSpline has no extrusion", Assert.Throws<InvalidOperationException>(noExtrusion.BuildSpline).Message);

        // One middle copy makes 12 curves and the slide ends at curve 7, so an interval of 9 runs
        // past the last curve.
        var shortWater = TrackBlocks.Author(new SceneObject("C"), 1, waterInterval: 9);
        Assert.Throws<IndexOutOfRangeException>(shortWater.BuildSpline);
    }

    [Fact]
    public void Writing_the_wake_on_twice_does_not_restart_it_and_set_speed_without_an_animator_does_nothing()
    {
        var unit = new SceneObject("Rider").AddScript<Unit>();
        unit.WaterTrail = unit.AddScript<Platform.Effects.ParticleEffect>();
        unit.SetSpeed(0.5f);

        unit.WaterTrailEnabled = true;
        unit.WaterTrailEnabled = true;
        Assert.Equal(1, unit.WaterTrail.PlayCount);
        unit.WaterTrailEnabled = false;
        unit.WaterTrailEnabled = false;
        Assert.False(unit.WaterTrailEnabled);
        unit.WaterTrailEnabled = true;
        Assert.Equal(2, unit.WaterTrail.PlayCount);

        unit.Animator = unit.AddScript<Platform.Effects.Animator>();
        unit.SetSpeed(0.75f);
        Assert.Equal(0.75f, unit.Animator.GetFloat("tapSpeed"));
    }
}
