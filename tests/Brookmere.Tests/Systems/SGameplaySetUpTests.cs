/*
 * Checks what a level load and a round start build from the saved data, and how queued units enter
 * the track. A load creates the stage, the capacities and the generators; the round start then
 * recreates the saved units in a queue, from which the frames let them in. The tests therefore
 * write stage and generator data before a load, and unit data before the round starts. Saved
 * values beyond what exists are covered as well: the level still plays, and the errors name the
 * value.
 */
using Brookmere.Gameplay;

namespace Brookmere.Tests.Systems;

public sealed class SGameplaySetUpTests : SlideFixture
{
    [Fact]
    public void A_loaded_level_has_its_saved_stage_capacities_generators_and_the_slowest_water()
    {
        var gameplay = Start();
        Data.IncreaseCurrentLevelStage();

        LoadLevel();

        var stage = Stage;
        Assert.Same(World.CurrentLevel.Value!.SceneObject, stage.SceneObject.Parent);
        // The saved stage is 1 and the stages count from 0, so the middle piece is repeated twice.
        Assert.Equal(2, stage.MiddleSpineRepeat);
        Assert.Equal((3, 4f), (Data.MaxStages.Value, Data.MiddleSplineHeight));
        // One unit takes 0.5 of the tube and one generator 0.25, rounded down: a tube of 10.3
        // would hold 20 units and 41 generators.
        Assert.Equal((int)MathF.Floor(stage.TubeLength / 0.5f), Data.MaxUnits.Value);
        Assert.Equal((int)MathF.Floor(stage.TubeLength / 0.25f), Data.MaxIncomeGenerators.Value);
        var generator = Assert.Single(gameplay.IncomeGenerators);
        Assert.Equal(0.25f, generator.SplinePosition);
        Assert.Same(stage.Spline.SceneObject, generator.SceneObject.Parent);
        Assert.Equal(4f, WaterSpeed);
        Assert.Equal(new[] { Raise.SplineLoaded }, Raised.Select(r => r.Kind));
        Assert.False(Data.IsMerging.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_saved_generator_count_beyond_the_slots_places_only_the_slots_one_step_apart()
    {
        var gameplay = Start();
        Data.SetCurrentLevelIncomeGenerators(10_000);

        LoadLevel();

        Assert.Equal(Data.MaxIncomeGenerators.Value, gameplay.IncomeGenerators.Count);
        for (var k = 0; k < gameplay.IncomeGenerators.Count; k++)
            Assert.Equal((k + 1) * 0.25f, gameplay.IncomeGenerators[k].SplinePosition, 4);
        Assert.True(gameplay.IncomeGenerators[^1].SplinePosition <= Stage.TubeLength);
    }

    [Fact]
    public void Every_saved_unit_is_recreated_at_round_start_even_beyond_the_capacity_and_they_enter_one_per_frame()
    {
        var gameplay = Start();
        LoadLevel();
        // The capacity limits purchases and not what was saved, so three units above it, and one
        // more of another level, must all come back.
        var saved = Enumerable.Repeat(0, Data.MaxUnits.Value + 3).Append(2).ToList();
        Data.SetCurrentLevelUnits(saved);

        Events.RoundStarted.Execute();

        Assert.Equal(saved.Count, gameplay.QueuedUnits);
        Assert.Equal(saved.Count, Data.TotalLevelUnits.Value);
        Host.RunFrames(1);
        Assert.Single(Riders);
        // The unit is let in after the frame's movement, so it still stands at 0 when its first
        // frame ends.
        Assert.Equal(0f, Riders[0].SplinePosition);
        Assert.Same(Stage.Spline.SceneObject, Riders[0].SceneObject.Parent);
        // The next waits until the first is more than a unit size down the slide (0.5 at 0.125 a frame).
        Host.RunFrames(4);
        // Four moves bring the first unit to exactly 0.5, which is not yet more than a unit size;
        // the fifth takes it to 0.625 and the next one enters.
        Assert.Single(Riders);
        Host.RunFrames(1);
        Assert.Equal(2, Riders.Count);
        // The total covers queue and track together, so moving from one to the other does not
        // change it.
        Assert.Equal(saved.Count, Data.TotalLevelUnits.Value);
    }

    [Fact]
    public void Queued_units_stand_on_the_start_of_the_track()
    {
        var gameplay = Start();
        LoadLevel();
        Data.SetCurrentLevelUnits(new List<int> { 0, 1 });
        Events.RoundStarted.Execute();

        var start = Stage.Spline.Transform.TransformPoint(Stage.Spline.GetSample(0f).Location);
        Assert.Equal(2, gameplay.QueuedUnits);
        var queued = World.CurrentLevel.Value!.SceneObject.Children.Select(c => c.GetScript<Unit>()).OfType<Unit>().ToList();
        Assert.Equal(2, queued.Count);
        Assert.All(queued, u => Assert.Equal(start, u.Transform.Position));
        Assert.Equal(new[] { 0, 1 }, queued.Select(u => u.Level));
        Assert.Equal(new[] { 1f, 1.5f }, queued.Select(u => u.ScoreMultiplier));
    }

    [Fact]
    public void A_save_past_the_stage_templates_or_the_unit_levels_plays_what_exists_and_says_so()
    {
        var gameplay = Start();
        LoadLevel();
        // Five increases save stage 5, while the last stage that exists is 2. The load falls back
        // to that one but leaves the saved number alone.
        for (var i = 0; i < 5; i++)
            Data.IncreaseCurrentLevelStage();
        Data.SetCurrentLevelUnits(new List<int> { 0, 7, 1 });

        LoadLevel();
        Events.RoundStarted.Execute();

        Assert.Equal(3, Stage.MiddleSpineRepeat);
        Assert.Equal(5, Data.GetCurrentLevelStage());
        // The unit of level 7 is skipped, and those of level 0 and 1 on either side of it are
        // still created.
        Assert.Equal(2, gameplay.QueuedUnits);
        Assert.Equal(2, Errors.Count());
        Assert.Contains(Errors, e => e.Contains("Saved stage 5"));
        Assert.Contains(Errors, e => e.Contains("Saved unit level 7"));
    }

    [Fact]
    public void A_queued_unit_waits_while_a_track_unit_is_about_to_wrap_into_the_start()
    {
        var gameplay = Start();
        StartRound(0, 0);
        Host.RunFrames(1);
        var length = Stage.Spline.Length;
        Riders[0].SplinePosition = length - 0.25f;

        // 0.125 a frame: it blocks the start while within a unit size of the end, then while within one past the
        // start, and lets the next in once it is further down.
        Host.RunFrames(5);
        Assert.Single(Riders);
        // Five frames cover 0.625, of which 0.25 was left before the end, so the unit stands at
        // about 0.375. Two more take it to 0.625 and free the start.
        Assert.InRange(Riders[0].SplinePosition, 0.3f, 0.45f);
        Host.RunFrames(2);
        Assert.Equal(2, Riders.Count);
        Assert.Equal(0, gameplay.QueuedUnits);
    }
}
