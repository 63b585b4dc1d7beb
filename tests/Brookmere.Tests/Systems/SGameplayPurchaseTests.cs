/*
 * Checks the four purchases, which are a unit, an income generator, a stage and a merge. Each test
 * sets the money, executes the purchase signal and reads the result without waiting, since a
 * purchase takes effect inside the call. An accepted one must move the money, the price, the
 * counts and the scene together. A refused one, whether through price, cap, a level number that
 * has moved on or a missing template, must leave them as they were. The longest test covers the
 * stage purchase, which replaces the track under units that are already on it.
 */
namespace Brookmere.Tests.Systems;

public sealed class SGameplayPurchaseTests : SlideFixture
{
    [Fact]
    public void A_unit_bought_with_exactly_its_price_joins_the_queue_and_is_saved_and_counted()
    {
        var gameplay = Start();
        StartRound(1);
        Host.RunFrames(1);
        Data.Money.Value = 20;

        Events.AddUnit.Execute();

        Assert.Equal((0, 1, 1), (Data.Money.Value, gameplay.QueuedUnits, Data.LevelUnitsBuy[0]));
        Assert.Equal(40, Data.UnitPrices[0]);
        Assert.Equal(2, Data.TotalLevelUnits.Value);
        // The queued unit is booked at once, as level 0 and behind the existing level 1 unit,
        // without waiting to enter the track.
        Assert.Equal(new[] { 1, 0 }, Data.GetCurrentLevelUnits());
        Assert.Contains("[[1,0]]", Host.Prefs.GetString("LevelUnits", ""));
        // Only the level 1 unit on the track earns, with its multiplier of 1.5. If the queued unit
        // counted too, with its multiplier of 1, the last factor would be 2.5.
        Assert.Equal((1f * 5 * 1) / Stage.Spline.Length * 1.5f, Data.IncomeSpeed.Value, 5);
    }

    // Purchase signal → money short of its price by one: nothing changes.
    [Theory]
    [InlineData("unit")]
    [InlineData("income")]
    [InlineData("stage")]
    [InlineData("merge")]
    public void A_purchase_one_short_of_its_price_is_ignored(string kind)
    {
        var gameplay = Start();
        // Three units of one level on the track make a merge possible, so in that case too the
        // money is what refuses it.
        StartRound(0, 0, 0);
        RunUntilAllOnTrack();
        var (signal, price) = kind switch
        {
            "unit" => (Events.AddUnit, Data.UnitPrices[0]),
            "income" => (Events.AddIncome, Data.IncomeGeneratorPrices[0]),
            "stage" => (Events.AddStage, Data.StagePrices[0]),
            _ => (Events.MergeUnits, Data.MergePrices[0]),
        };
        Data.Money.Value = price - 1;
        // Joins the saved units, generators and stages into one string, so that a single
        // comparison afterwards shows that none of them was rewritten.
        var prefs = Host.Prefs.GetString("LevelUnits", "") + Host.Prefs.GetString("LevelIncomeGenerators", "") + Host.Prefs.GetString("LevelStages", "");

        signal.Execute();

        Assert.Equal(price - 1, Data.Money.Value);
        Assert.Equal((0, 3, 1, 0), (gameplay.QueuedUnits, Riders.Count, gameplay.IncomeGenerators.Count, Data.GetCurrentLevelStage()));
        Assert.False(Data.IsMerging.Value);
        Assert.Equal(prefs, Host.Prefs.GetString("LevelUnits", "") + Host.Prefs.GetString("LevelIncomeGenerators", "") + Host.Prefs.GetString("LevelStages", ""));
    }

    [Theory]
    [InlineData("unit")]
    [InlineData("income")]
    [InlineData("stage")]
    [InlineData("merge")]
    public void A_purchase_after_the_level_number_moved_on_and_before_the_next_load_is_ignored(string kind)
    {
        var gameplay = Start();
        StartRound(0, 0, 0);
        RunUntilAllOnTrack();
        var signal = kind switch
        {
            "unit" => Events.AddUnit,
            "income" => Events.AddIncome,
            "stage" => Events.AddStage,
            _ => Events.MergeUnits,
        };
        // The number now points to the next level while the loaded scene is still the old one.
        // Accepting a purchase here would book it for a level that is not on screen.
        Data.Level.Value = 1;
        Data.Money.Value = 1_000_000;
        var length = Stage.Spline.Length;

        signal.Execute();

        Assert.Equal(1_000_000, Data.Money.Value);
        Assert.Equal((0, 3, 1), (gameplay.QueuedUnits, Riders.Count, gameplay.IncomeGenerators.Count));
        // Read by index, because the getters for the current level would now follow the new
        // number.
        Assert.Equal(0, Data.LevelStages[0]);
        Assert.Equal(length, Stage.Spline.Length);
        Assert.False(Data.IsMerging.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Caps_refuse_whatever_the_money_a_unit_at_capacity_counting_the_queue_a_generator_at_the_slots_a_stage_at_the_last()
    {
        var gameplay = Start();
        LoadLevel();
        Data.SetCurrentLevelIncomeGenerators(10_000);
        Data.IncreaseCurrentLevelStage();
        Data.IncreaseCurrentLevelStage();
        // The second load builds the track from the stage and generator count saved just above.
        // The unit capacity must be read after it, because it depends on the length of that track.
        LoadLevel();
        Data.SetCurrentLevelUnits(Enumerable.Repeat(0, Data.MaxUnits.Value).ToList());
        Events.RoundStarted.Execute();
        Host.RunFrames(3);
        // With units still queued, fewer than the capacity are on the track, so a check that
        // looked at the riders alone would let another unit in.
        Assert.True(gameplay.QueuedUnits > 0);
        Data.Money.Value = int.MaxValue / 2;

        Events.AddUnit.Execute();
        Events.AddIncome.Execute();
        Events.AddStage.Execute();

        Assert.Equal(int.MaxValue / 2, Data.Money.Value);
        Assert.Equal(Data.MaxUnits.Value, Riders.Count + gameplay.QueuedUnits);
        Assert.Equal(Data.MaxIncomeGenerators.Value, gameplay.IncomeGenerators.Count);
        // Stages count from 0, so 2 is the last of three.
        Assert.Equal(2, Data.GetCurrentLevelStage());
        Assert.DoesNotContain(Raised, r => r.Kind == Raise.StageAdded);
    }

    [Fact]
    public void A_generator_bought_stands_one_step_past_the_last_and_raises_its_price()
    {
        var gameplay = Start();
        StartRound(0);
        Data.Money.Value = 100;

        Events.AddIncome.Execute();

        Assert.Equal(new[] { 0.25f, 0.5f }, gameplay.IncomeGenerators.Select(g => g.SplinePosition));
        // The generator costs 20 of the 100, the saved count goes from 1 to 2, and the next price
        // is 75.
        Assert.Equal((80, 2, 75), (Data.Money.Value, Data.GetCurrentLevelIncomeGenerators(), Data.IncomeGeneratorPrices[0]));
        var sample = Stage.Spline.GetSample(0.5f);
        Assert.Equal(sample.Location, gameplay.IncomeGenerators[1].Transform.LocalPosition);
    }

    [Fact]
    public void A_stage_swaps_the_track_keeping_units_distance_to_the_loop_end_and_generators_where_they_stand()
    {
        var gameplay = Start();
        StartRound(0, 1, 0);
        Host.RunFrames(200);
        Events.AddUnit.Execute();
        // 20 pays for the unit and 2,000 for the stage, which leaves exactly 0.
        Data.Money.Value = 2_000 + 20;
        Events.AddUnit.Execute();
        Assert.Equal(1, gameplay.QueuedUnits);
        var oldStage = Stage;
        var oldLength = oldStage.Spline.Length;
        var before = Riders.Select(r => r.SplinePosition).ToList();
        var generators = gameplay.IncomeGenerators.Select(g => g.SplinePosition).ToList();

        Events.AddStage.Execute();

        var stage = Stage;
        Assert.NotSame(oldStage, stage);
        Assert.True(oldStage.IsDestroyed);
        Assert.Equal(2, stage.MiddleSpineRepeat);
        Assert.Equal((0, 1, 8_000), (Data.Money.Value, Data.GetCurrentLevelStage(), Data.StagePrices[0]));
        // Income is left out because the 200 frames of riding may have raised it any number of
        // times.
        Assert.Equal(new[] { Raise.SplineLoaded, Raise.StageAdded }, Raised.Where(r => r.Kind != Raise.Income).Select(r => r.Kind));
        var added = stage.Spline.Length - oldLength;
        Assert.True(added > 10f);
        // Riders move on by the length added, which keeps their distance to the end. With 12 added
        // to a track of 20, a rider at 3 goes to 15, and both times 17 remain.
        Assert.Equal(before.Select(d => d + added), Riders.Select(r => r.SplinePosition));
        Assert.All(Riders, r => Assert.Same(stage.Spline.SceneObject, r.SceneObject.Parent));
        Assert.Equal(generators, gameplay.IncomeGenerators.Select(g => g.SplinePosition));
        Assert.All(gameplay.IncomeGenerators, g => Assert.Same(stage.Spline.SceneObject, g.SceneObject.Parent));
        Assert.Equal((int)MathF.Floor(stage.TubeLength / 0.5f), Data.MaxUnits.Value);
        Assert.Equal((int)MathF.Floor(stage.TubeLength / 0.25f), Data.MaxIncomeGenerators.Value);
        var start = stage.Spline.Transform.TransformPoint(stage.Spline.GetSample(0f).Location);
        // A queued unit hangs on the level object and not on the spline, so replacing the track
        // does not carry it along; it has to be put on the new start separately.
        var queued = World.CurrentLevel.Value!.SceneObject.Children.Select(c => c.GetScript<Brookmere.Gameplay.Unit>()).OfType<Brookmere.Gameplay.Unit>().Single();
        Assert.Equal(start, queued.Transform.Position);

        // The swapped track keeps running: riders move on, the old stage is gone at the frame's end.
        Host.RunFrames(30);
        // The three riders plus the queued unit, which has entered the new track in the meantime.
        Assert.Equal(4, Riders.Count);
        Assert.DoesNotContain(World.CurrentLevel.Value!.SceneObject.Children, c => c == oldStage.SceneObject);
    }

    [Fact]
    public void A_generator_whose_template_is_missing_is_not_bought_and_not_paid_for()
    {
        var gameplay = Start(generator: "NoSuchGenerator");
        StartRound(0);
        Data.Money.Value = 100;

        Events.AddIncome.Execute();

        Assert.Empty(gameplay.IncomeGenerators);
        // The saved count stays at 1 although no generator stands on the track, so the failed
        // creation costs neither money nor the booking.
        Assert.Equal((100, 1), (Data.Money.Value, Data.GetCurrentLevelIncomeGenerators()));
        Assert.Contains(Errors, e => e.Contains("'NoSuchGenerator' is missing"));
    }
}
