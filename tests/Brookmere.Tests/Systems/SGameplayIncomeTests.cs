/*
 * Checks when a rider passing an income generator is paid, how much, and how the income speed
 * shown to the player comes about. Most tests start the slide, begin a round with chosen rider
 * levels, advance frame by frame and compare the riders' positions with the payments raised.
 * LastTouchedIncomeGenerator is the state that prevents a second payment for the same pass, so
 * several tests watch or clear it. With the default setup a rider moves 0.125 a frame and the
 * first generator lies at 0.25.
 */
using Brookmere.Systems;

namespace Brookmere.Tests.Systems;

public sealed class SGameplayIncomeTests : SlideFixture
{
    /// <summary>
    /// Halves go to the even neighbour: 7.5 becomes 8 but 2.5 becomes 2. A product too large for an
    /// int is held at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 5, 8)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(2.5f, 1, 2)]
    [InlineData(3.5f, 1, 4)]
    [InlineData(0.1f, 5, 0)]
    [InlineData(1f, 5, 5)]
    [InlineData(1e10f, 5, int.MaxValue)]
    public void A_pass_pays_the_multiplier_times_the_base_income_rounded_halves_to_even(float multiplier, int baseIncome, int expected) =>
        Assert.Equal(expected, SGameplay.IncomeAmount(multiplier, baseIncome));

    [Fact]
    public void A_unit_landing_exactly_on_a_generator_is_paid_once_and_not_again_the_next_frame()
    {
        Start();
        StartRound(1);
        // The rider has made one step after two frames, so the next step ends exactly on the
        // generator.
        Host.RunFrames(2);
        Assert.Equal(0.125f, Riders[0].SplinePosition);
        Assert.Equal(0, IncomePayments);

        Host.RunFrames(1);
        Assert.Equal(0.25f, Riders[0].SplinePosition);
        // A level 1 rider has a multiplier of 1.5, so a base income of 5 gives 7.5, paid as 8.
        Assert.Equal(new[] { 8 }, Raised.Where(r => r.Kind == Raise.Income).Select(r => r.Amount));
        Assert.Equal(8, Data.Money.Value);
        Assert.Equal(1, SpawnedEffects("Coin"));

        Host.RunFrames(1);
        // Exact comparison is sound here because multiples of an eighth have no rounding error in
        // a float.
        Assert.Equal(0.125f, Riders[0].SplinePosition - 0.25f);
        Assert.Equal(1, IncomePayments);
    }

    [Fact]
    public void A_unit_moved_back_from_outside_is_paid_again_only_when_it_passes_the_generator_anew()
    {
        Start();
        StartRound(1);
        Host.RunFrames(8);
        Assert.Equal(1, IncomePayments);

        var rider = Riders[0];
        // From 0.1 the next step ends at 0.225, still short of the generator, so clearing the mark
        // must not pay by itself; the step after that crosses 0.25 and does.
        rider.SplinePosition = 0.1f;
        rider.LastTouchedIncomeGenerator = null;
        Host.RunFrames(1);
        Assert.Equal(1, IncomePayments);
        Host.RunUntil(() => rider.SplinePosition >= 0.25f, 100);
        Assert.Equal(2, IncomePayments);
        Host.RunFrames(3);
        Assert.Equal(2, IncomePayments);
    }

    [Fact]
    public void A_generator_bought_where_a_unit_stands_pays_when_the_step_ends_exactly_the_step_past_it()
    {
        var gameplay = Start();
        StartRound(0);
        Host.RunFrames(5);
        Assert.Equal(0.5f, Riders[0].SplinePosition);
        Assert.Equal(1, IncomePayments);
        // Exactly the price, so the purchase can go through.
        Data.Money.Value = Data.IncomeGeneratorPrices[0];

        Events.AddIncome.Execute();
        Assert.Equal(0.5f, gameplay.IncomeGenerators[^1].SplinePosition);
        // The step starts on the new generator and ends at 0.625. A pass that counted just
        // generators beyond the starting point would miss it.
        Host.RunFrames(1);

        Assert.Equal(Riders[0].SplineDelta, Riders[0].SplinePosition - 0.5f);
        Assert.Equal(2, IncomePayments);
    }

    [Fact]
    public void The_mark_of_the_last_paying_generator_clears_in_the_lift_so_it_pays_again_next_lap()
    {
        Start();
        StartRound(0);
        var length = 0f;
        Host.RunFrames(1);
        length = Stage.Spline.Length;
        // The water's end is where the lift begins, and by then the mark must be gone, or the
        // single generator would not pay on the next lap.
        Host.RunUntil(() => Riders[0].SplinePosition >= Stage.WaterEndLength, 2_000);
        Assert.Null(Riders[0].LastTouchedIncomeGenerator);
        var laps = 0;
        var last = Riders[0].SplinePosition;
        Host.RunUntil(() =>
        {
            // A position lower than the last one means the rider has wrapped to the start; waiting
            // until it is past 0.5 again ensures the generator at 0.25 has been passed a second
            // time.
            if (Riders[0].SplinePosition < last)
                laps++;
            last = Riders[0].SplinePosition;
            return laps == 1 && last > 0.5f;
        }, 2_000);

        Assert.Equal(2, IncomePayments);
        Assert.True(length > 0f);
    }

    [Fact]
    public void On_a_long_track_every_generator_pays_every_unit_exactly_once_a_lap_whatever_the_speeds()
    {
        // Twelve rider levels pay 5, 10, … 60, so each payment names its rider. Steps stay under the generator step,
        // so no rider passes the first generator in the frame it wraps.
        var configs = string.Join(", ", Enumerable.Range(1, 12).Select(m => $"{{ \"scoreMultiplier\": {m} }}"));
        var gameplay = Start("\"gravityUnitSpeedMultiplier\": 0.05, \"maxAccumulatedUnitGravitySpeed\": 0.4, "
                             + "\"incomeGeneratorSpawnStep\": 0.37, \"unitSize\": 0.6, \"unitConfigs\": [ " + configs + " ]", level: "LongSlide");
        // The generator count belongs to the current level's data, so a level is loaded first,
        // then loaded again to place the generators.
        LoadLevel();
        Data.SetCurrentLevelIncomeGenerators(400);
        LoadLevel();
        var generators = gameplay.IncomeGenerators.Count;
        Assert.True(generators > 300 && Stage.Spline.Length > 400f, $"{generators} generators on {Stage.Spline.Length}");
        // One rider of each level from 0 to 11, so the level can serve as the index into the
        // arrays below.
        Data.SetCurrentLevelUnits(Enumerable.Range(0, 12).ToList());
        Events.RoundStarted.Execute();

        var laps = new int[12];
        var paidThisLap = new int[12];
        var last = new float[12];
        var seen = 0;
        // A fixed seed repeats the same taps on every run, so a failure can be reproduced.
        var random = new Random(3);
        // Runs until the slowest rider has two laps; the frame limit guards against a stall, which
        // the last check then reports.
        for (var frame = 0; laps.Min() < 2 && frame < 40_000; frame++)
        {
            // Taps in about a third of the frames keep the speed changing, so steps end at varied
            // distances from the generators.
            if (random.Next(3) == 0)
                Input.OnTap.Execute();
            Host.RunFrames(1);
            // The index carries over between frames so that no event is counted twice. A payment
            // of 35 belongs to level 35 / 5 - 1 = 6.
            for (; seen < Raised.Count; seen++)
            {
                if (Raised[seen].Kind == Raise.Income)
                    paidThisLap[Raised[seen].Amount / 5 - 1]++;
            }

            // Payments are counted before wraps are looked for, so those raised in the wrapping
            // frame still belong to the lap just ended.
            foreach (var rider in Riders)
            {
                var i = rider.Level;
                if (rider.SplinePosition < last[i])
                {
                    Assert.Equal(generators, paidThisLap[i]);
                    paidThisLap[i] = 0;
                    laps[i]++;
                }

                last[i] = rider.SplinePosition;
            }
        }

        Assert.Equal(12, Riders.Count);
        Assert.True(laps.Min() >= 2);
    }

    [Fact]
    public void The_income_speed_is_the_money_a_lap_at_base_speed_would_pay_per_second_with_the_tap_factor()
    {
        var gameplay = Start();
        StartRound(0, 1);
        RunUntilAllOnTrack();
        Host.RunFrames(1);
        var length = Stage.Spline.Length;
        // The two riders' multipliers, 1 and 1.5, times base income 5 and one generator give 12.5
        // a lap, divided by the seconds a lap takes at speed 1.
        Assert.Equal((1f + 1.5f) * 5 * 1 / (length / 1f), Data.IncomeSpeed.Value, 5);

        // Ten taps bring the factor to 2, which halves the lap time and so doubles the income
        // speed.
        for (var i = 0; i < 10; i++)
            Input.OnTap.Execute();
        Host.RunFrames(2);
        Assert.Equal((1f + 1.5f) * 5 * 1 / (length / 2f), Data.IncomeSpeed.Value, 5);
        Assert.Equal(2, gameplay.Units.Count);
    }
}
