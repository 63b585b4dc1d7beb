/*
 * Checks how merging behaves from the request to the finished unit. Each test puts riders on the
 * track through the slide fixture, sets the money by hand and executes the merge signal. It reads
 * first what changed inside that call, then what changed once enough frames have run. Payment, the
 * merge count and the removal of the sources from the rider list are immediate, while the new unit
 * and the destruction of the sources come with the later frames. Later tests interrupt the flight
 * with a second request, a round end or a stage purchase, and check that the booked units still
 * add up.
 */
namespace Brookmere.Tests.Systems;

public sealed class SGameplayMergeTests : SlideFixture
{
    // The merge moves take 1 s to the point and 1 s back down: 16 frames, plus the frames the awaits resume on.
    private const int MergeFrames = 20;

    /// <summary>
    /// Riders must be on the track before a merge is requested, because queued units are not
    /// candidates. The tests therefore wait for all of them to enter instead of merging right after
    /// the round starts.
    /// </summary>
    private void StartWithRiders(params int[] levels)
    {
        Start();
        StartRound(levels);
        RunUntilAllOnTrack();
        Host.RunFrames(1);
    }

    [Fact]
    public void A_merge_takes_the_three_earliest_of_the_level_and_a_unit_of_the_next_level_joins_the_end()
    {
        StartWithRiders(0, 0, 0, 0, 0);
        var riders = Riders.ToList();
        Assert.True(Data.CanMerge.Value);
        Data.Money.Value = 50;

        Events.MergeUnits.Execute();

        Assert.True(Data.IsMerging.Value);
        // The first merge costs exactly the 50 set above, so 0 is left; the count goes to 1 and
        // the next price to 125.
        Assert.Equal((0, 1, 125), (Data.Money.Value, Data.LevelMerges[0], Data.MergePrices[0]));
        // The sources leave the rider list within the call itself, before a frame has run, though
        // their objects live on until the flight is over.
        Assert.Equal(riders.Skip(3), Riders);
        Assert.All(riders.Take(3), r => Assert.False(r.WaterTrailEnabled));
        Host.RunFrames(MergeFrames);

        Assert.False(Data.IsMerging.Value);
        // Two units of level 0 and one of level 1 remain, so no level has the three that a merge
        // takes.
        Assert.False(Data.CanMerge.Value);
        Assert.All(riders.Take(3), r => Assert.True(r.IsDestroyed));
        Assert.Equal(new[] { 0, 0, 1 }, Riders.Select(r => r.Level));
        Assert.Equal(new[] { 0, 0, 1 }, Data.GetCurrentLevelUnits());
        Assert.Equal(3, Data.TotalLevelUnits.Value);
        Assert.Equal(1, SpawnedEffects("MergeFx"));
        Assert.Same(Stage.Spline.SceneObject, Riders[2].SceneObject.Parent);
    }

    [Fact]
    public void Unplaced_riders_stay_where_they_entered_turn_with_the_track_and_fly_to_a_merge_from_where_they_stand()
    {
        Start();
        // Set before the round starts, so that the riders are already unplaced when they enter the
        // track.
        Gameplay.PlacesRiders = false;
        StartRound(0, 0, 0);
        RunUntilAllOnTrack();
        var first = Riders[0];
        var entered = first.Transform.LocalPosition;
        // It entered at distance 0 and stands there still.
        var offset = entered - Stage.Spline.GetSample(0f).Location;
        Host.RunFrames(5);

        // Only the turn follows the distance: the slope is read off it.
        Assert.Equal(entered, first.Transform.LocalPosition);
        var sample = Stage.Spline.GetSample(first.SplinePosition);
        // A quaternion and its negative describe the same turn, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(sample.Rotation, first.Transform.LocalRotation)) > 0.9999f);

        Data.Money.Value = 50;
        Events.MergeUnits.Execute();

        Assert.True(Data.IsMerging.Value);
        Assert.NotEqual(entered, first.Transform.LocalPosition);
        // The merge call first moves the unplaced rider to where it would stand: the track
        // location at its current distance plus the offset it had on entering. Without that step
        // the flight would begin back at the entry point.
        Assert.True(System.Numerics.Vector3.Distance(sample.Location + offset, first.Transform.LocalPosition) < 1e-3f,
            $"the flight starts at {first.Transform.LocalPosition}, the rider stands at {sample.Location + offset}");
        Host.RunFrames(MergeFrames);
        Assert.Equal(new[] { 1 }, Riders.Select(r => r.Level));
    }

    [Fact]
    public void The_lowest_qualifying_level_merges_first()
    {
        // The level 1 units entered first, so picking by order alone would take them. The level
        // decides first: the three zeros become one more level 1 unit, which makes four.
        StartWithRiders(1, 1, 1, 0, 0, 0);
        Data.Money.Value = 50;

        Events.MergeUnits.Execute();
        Host.RunFrames(MergeFrames);

        Assert.Equal(new[] { 1, 1, 1, 1 }, Riders.Select(r => r.Level).Order());
        Assert.True(Data.CanMerge.Value);
    }

    [Fact]
    public void Units_of_the_highest_level_never_merge_and_queued_units_do_not_count()
    {
        Start();
        StartRound(2, 2, 2, 0, 0, 0);
        // After a single frame the three level 0 units are still waiting in the queue, so they
        // cannot be the three that a merge needs.
        Host.RunFrames(1);
        Data.Money.Value = 1_000;

        Events.MergeUnits.Execute();

        Assert.False(Data.IsMerging.Value);
        Assert.Equal(1_000, Data.Money.Value);
    }

    [Fact]
    public void A_second_merge_request_while_one_is_in_flight_is_ignored_and_keeps_the_money()
    {
        StartWithRiders(0, 0, 0, 0, 0, 0);
        // The money covers the first merge at 50 and a second at 125, so only the merge in flight
        // can be the reason for refusing the second request.
        Data.Money.Value = 50 + 125;
        Events.MergeUnits.Execute();

        Events.MergeUnits.Execute();

        Assert.Equal((125, 1), (Data.Money.Value, Data.LevelMerges[0]));
        Host.RunFrames(MergeFrames);
        Assert.Equal(new[] { 0, 0, 0, 1 }, Riders.Select(r => r.Level));
    }

    // Frames into the merge at which the round ends: while the units fly, and while the new one drops.
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void A_round_ending_during_a_merge_books_the_merged_unit_in_place_of_its_sources(int frames)
    {
        StartWithRiders(0, 1, 0, 0, 0);
        Data.Money.Value = 50;
        Events.MergeUnits.Execute();
        Host.RunFrames(frames);

        Events.RoundFinished.Execute(false);

        Assert.False(Data.IsMerging.Value);
        // The first, third and fourth units were the sources. The level 1 unit and the last level
        // 0 unit stay in order, and the merged level 1 unit is booked behind them.
        Assert.Equal(new[] { 1, 0, 1 }, Data.GetCurrentLevelUnits());
        // Runs past the time at which the merge would have ended, to show that its pending steps
        // neither book the unit again nor raise an error.
        Host.RunFrames(MergeFrames);
        Assert.Equal(new[] { 1, 0, 1 }, Data.GetCurrentLevelUnits());
        Assert.Empty(Riders);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void A_stage_bought_during_a_merge_still_gives_the_merged_unit_on_the_new_track(int frames)
    {
        StartWithRiders(0, 0, 0, 0);
        // 50 pays for the merge and 2,000 for the stage, so both requests are accepted.
        Data.Money.Value = 50 + 2_000;
        Events.MergeUnits.Execute();
        Host.RunFrames(frames);

        Events.AddStage.Execute();
        Host.RunFrames(MergeFrames);

        Assert.False(Data.IsMerging.Value);
        Assert.Equal(new[] { 0, 1 }, Riders.Select(r => r.Level));
        Assert.All(Riders, r => Assert.False(r.IsDestroyed));
        Assert.All(Riders, r => Assert.Same(Stage.Spline.SceneObject, r.SceneObject.Parent));
        Assert.Equal(new[] { 0, 1 }, Data.GetCurrentLevelUnits());
        Assert.Empty(Errors);
    }
}
