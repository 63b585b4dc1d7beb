/*
 * Checks how the camera orbits, climbs and widens as stages are added, dragged over or zoomed by
 * the wheel. The target formulas are tested as plain functions; the other tests start the
 * presentation with a number of stages, begin a round, feed in drags or wheel turns and read the
 * camera back. Zoom starts at stage 3, so the stage count passed to StartPresentation decides
 * whether a drag can change the height at all.
 */
using System.Numerics;
using Brookmere.Systems;
using Brookmere.Tests.Gameplay;

namespace Brookmere.Tests.Systems;

public sealed class SCameraRotationTests : PresentationFixture
{
    private const float H = TrackBlocks.MiddleHeight;

    // Zoom from stage 3 to 7: half a section up per stage, a whole one past the end; the view widens until the end.
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 0f)]
    [InlineData(3, 1f, 0.5f)]
    [InlineData(5, 2f, 1.5f)]
    [InlineData(7, 3f, 2.5f)]
    [InlineData(8, 4f, 2.5f)]
    [InlineData(10, 6f, 2.5f)]
    public void Zoom_targets_rise_and_widen_with_the_stage_count(int stages, float sectionsUp, float sectionsWider)
    {
        // Stage 3 gives one section, then half a section a stage up to 7 and a whole one after:
        // stage 5 is 1 + 2 × 0.5 = 2, stage 10 is 3 + 3 × 1 = 6.
        Assert.Equal(DefaultY + sectionsUp * H, SCameraRotation.TargetY(stages, DefaultY, H, 3, 7), 4);
        // Width starts at half a section and grows by half a stage, so stage 7 reaches 0.5 + 4 ×
        // 0.5 = 2.5 and later stages stay there.
        Assert.Equal(DefaultSize + sectionsWider * H, SCameraRotation.TargetSize(stages, DefaultSize, H, 3, 7), 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Below_the_zoom_start_a_drag_only_orbits_round_the_pivot(int stages)
    {
        StartPresentation(stages);
        StartRound();
        var before = Cam.Position;

        // The drag has a vertical part too, which must leave both height and view size alone.
        Input.DragMovement.Execute(new Vector2(40f, 25f));

        var after = Cam.Position;
        Assert.Equal(before.Y, after.Y, 4);
        Assert.Equal(DefaultSize, Camera.OrthographicSize, 4);
        // 5°/s × 40 × 0.125 s = 25° about the pivot (the level's origin here), distance kept.
        var flat = new Vector2(after.X, after.Z);
        Assert.Equal(new Vector2(before.X, before.Z).Length(), flat.Length(), 3);
        var turned = (MathF.Atan2(after.X, after.Z) - MathF.Atan2(before.X, before.Z)) * 180f / MathF.PI;
        // The heading goes from 180 to -155, a raw difference of -335; the double remainder brings
        // it into 0 to 360 and gives 25.
        Assert.Equal(25f, (turned % 360f + 360f) % 360f, 2);
    }

    [Fact]
    public void A_level_at_three_stages_sets_its_zoom_at_once_and_a_drag_climbs_within_the_tower()
    {
        StartPresentation(stages: 3);
        StartRound();
        Assert.Equal(DefaultY + H, Cam.Position.Y, 4);
        Assert.Equal(DefaultSize + 0.5f * H, Camera.OrthographicSize, 4);

        // Capped at the stage's height: a drag right cannot climb past it, a drag left descends.
        Input.DragMovement.Execute(new Vector2(40f, 0f));
        Assert.Equal(DefaultY + H, Cam.Position.Y, 4);
        // Dragging 8 to the left lowers the camera by 1, which is 8 × 0.125 s at one unit a
        // second.
        Input.DragMovement.Execute(new Vector2(-8f, 0f));
        Assert.Equal(DefaultY + H - 1f, Cam.Position.Y, 4);
    }

    [Fact]
    public void A_drag_during_a_stage_zoom_stops_the_rise_where_it_is_and_lets_the_widening_finish()
    {
        StartPresentation(stages: 2);
        StartRound();
        Data.Money.Value = Data.StagePrices[0];
        Events.AddStage.Execute();
        Host.RunFrames(4);
        var risen = Cam.Position.Y;
        // Makes sure the rise is truly under way, neither unstarted nor finished; otherwise the
        // hold below would prove nothing.
        Assert.InRange(risen, DefaultY + 0.01f, DefaultY + H - 0.01f);

        Input.DragMovement.Execute(new Vector2(1f, 0f));
        // Read after the drag, so any move the drag itself makes is not taken for a continued
        // rise.
        var held = Cam.Position.Y;
        Host.RunFrames(12);

        Assert.Equal(held, Cam.Position.Y, 4);
        Assert.Equal(DefaultSize + 0.5f * H, Camera.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(1f, 1, 0.9f)]
    [InlineData(-1f, 1, 1.1f)]
    [InlineData(1f, 20, 0.6f)]
    [InlineData(-1f, 20, 1.5f)]
    public void The_wheel_zooms_the_view_within_bounds_round_the_stages_size(float wheel, int notches, float factor)
    {
        StartPresentation();
        StartRound();
        for (var i = 0; i < notches; i++)
        {
            Host.Pointer.Update(Vector2.Zero, false, wheel);
            Host.RunFrames(1);
        }

        // One notch changes the size by a tenth of the stage's size; twenty run into the bounds,
        // which are uneven: 0.6 below and 1.5 above.
        Assert.Equal(DefaultSize * factor, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void The_wheel_does_nothing_outside_a_round()
    {
        StartPresentation();
        // Loads a level without starting its round, the state in which the wheel has to be
        // ignored.
        LoadLevel();
        Host.Pointer.Update(Vector2.Zero, false, 1f);
        Host.RunFrames(1);

        Assert.Equal(DefaultSize, Camera.OrthographicSize, 4);
    }
}
