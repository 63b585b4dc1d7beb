/*
 * Checks the per-frame movement of riders: tap speed, gravity, water, lift, spacing, and the wrap
 * at the end of the loop. The tests drive the system one frame at a time and work out the expected
 * step from the state read before that frame. Two of them write to riders between frames, or
 * destroy one, to show that the system picks up outside changes even though it carries state
 * across frames. Several replace the gravity, water or unit settings passed to the start call, so
 * the numbers they expect belong to those settings.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Platform.Mathematics;

namespace Brookmere.Tests.Systems;

public sealed class SGameplayMovementTests : SlideFixture
{
    // Taps in the last second → tap share, speed factor, water speed, speed trail on the slide.
    [Theory]
    [InlineData(0, 0f, 1f, 4f, false)]
    [InlineData(5, 0.5f, 1.5f, 6f, true)]
    [InlineData(10, 1f, 2f, 8f, true)]
    [InlineData(14, 1f, 2f, 8f, true)]
    public void Taps_speed_units_up_and_drive_the_water_and_the_trail(int taps, float share, float factor, float water, bool trail)
    {
        // The share is the tap count divided by 10, capped at 1, and the speed factor is 1 plus
        // the share. Five taps give 0.5 and 1.5, which turns the water speed of 4 into 6; 14 taps
        // give the same result as 10.
        var gameplay = Start();
        StartRound(0);
        Host.RunFrames(3);
        for (var i = 0; i < taps; i++)
            Input.OnTap.Execute();
        // The counter runs after movement, so the share shows a frame later.
        Host.RunFrames(1);
        var before = Riders[0].SplinePosition;

        Host.RunFrames(1);

        // The base speed is 1 unit a second, so the factor times the frame time is the whole step.
        Assert.Equal(factor * Frame, Riders[0].SplinePosition - before, 5);
        Assert.Equal(factor * Frame, Riders[0].SplineDelta, 5);
        Assert.Equal((share, share), (Data.TapSpeedPercentage.Value, Data.TapSpeedPercentage.Value));
        Assert.Equal(water, WaterSpeed);
        Assert.Equal(trail, Riders[0].Trail!.Emitting);
        Assert.Equal(share, Riders[0].Animator!.GetFloat("tapSpeed"));
        Assert.Equal(taps, Haptics.Calls.Count(c => c.Pattern is not null));
    }

    [Fact]
    public void A_tap_exactly_one_second_old_no_longer_counts_and_the_share_notifies_every_frame()
    {
        var gameplay = Start();
        StartRound(0);
        Input.OnTap.Execute();
        var notified = 0;
        using var _ = Data.TapSpeedPercentage.Subscribe(_ => notified++);

        Host.RunFrames(7);
        // A frame lasts 0.125 s, so after seven frames the tap is 0.875 s old and still counts.
        // The eighth makes it exactly 1 s old and drops it.
        Assert.Equal(1f, gameplay.TapsPerSecond);
        Host.RunFrames(1);
        Assert.Equal(0f, gameplay.TapsPerSecond);
        // Subscribing delivers the current value once, and each of the eight frames notifies
        // again, even where the share has not changed.
        Assert.Equal(1 + 8, notified);
    }

    [Fact]
    public void Enough_taps_while_the_tutorial_asks_for_them_complete_the_tap_step()
    {
        Start();
        StartRound(0);
        Data.TutorialState.Value = TutorialState.Income;
        Input.OnTap.Execute();
        Input.OnTap.Execute();
        Host.RunFrames(1);
        Assert.False(Data.TutorialTapCompleted.Value);
        // Those taps age out before the step is asked for.
        Host.RunFrames(8);

        // One tap is not enough. The second comes a frame later, still within the same second, and
        // brings the count to the two that complete the step.
        Data.TutorialState.Value = TutorialState.Tap;
        Input.OnTap.Execute();
        Host.RunFrames(1);
        Assert.False(Data.TutorialTapCompleted.Value);
        Input.OnTap.Execute();
        Host.RunFrames(1);
        Assert.True(Data.TutorialTapCompleted.Value);
    }

    [Fact]
    public void Gravity_gathers_downhill_up_to_its_cap_is_zero_in_the_water_and_the_lift_keeps_its_fixed_turn()
    {
        Start("\"gravityUnitSpeedMultiplier\": 0.05, \"maxAccumulatedUnitGravitySpeed\": 0.5, \"unitConfigs\": [ {} ]");
        StartRound(0);
        Host.RunFrames(1);
        var rider = Riders[0];
        var sawGravity = false;
        var sawLift = false;
        // Stops half a unit before the end, so that the wrap to the start does not enter into the
        // comparisons.
        while (rider.SplinePosition < Stage.Spline.Length - 0.5f)
        {
            var before = rider.SplinePosition;
            // The turn is read before the frame because the gain comes from the slope on which the
            // rider was left by the previous one.
            var pitch = Rotations.ToEuler(rider.Transform.LocalRotation).X;
            // Level or climbing track gives a gain of 0 and not a loss, because the sine is
            // clamped at 0. Replacing 3.14f by pi would shift the gain at 45 degrees by about
            // 0.000014, which a comparison to five decimals can notice.
            var gain = Math.Clamp(MathF.Sin(pitch * 3.14f / 180f), 0f, 1f) * 0.05f;
            var gravity = rider.AccumulatedGravitySpeed;
            Host.RunFrames(1);
            var d = rider.SplinePosition;
            // The position before the step decides the zone: a rider that crosses into the water
            // during this frame still gathers gravity in it.
            if (before < Stage.WaterStartLength)
            {
                Assert.Equal(Math.Clamp(gravity + gain, 0f, 0.5f), rider.AccumulatedGravitySpeed, 5);
                // The gravity gathered in this frame already counts in the same frame's step.
                Assert.Equal((1f + rider.AccumulatedGravitySpeed) * Frame, d - before, 4);
                sawGravity |= rider.AccumulatedGravitySpeed >= 0.5f;
            }
            else if (before < Stage.WaterEndLength)
            {
                Assert.Equal(0f, rider.AccumulatedGravitySpeed);
            }

            // The turn goes by the position after the step, unlike gravity, so the fixed turn
            // shows in the very frame in which the rider reaches the lift.
            if (d >= Stage.WaterEndLength)
            {
                sawLift = true;
                Assert.True(Quaternion.Dot(Rotations.FromEuler(0f, 270f, 0f), rider.Transform.LocalRotation) is > 0.9999f or < -0.9999f);
            }
        }

        // Proves that the loop reached both the gravity cap and the lift; without this the checks
        // inside the branches could pass by not running.
        Assert.True(sawGravity && sawLift);
    }

    // The system keeps the riders' state from frame to frame; what others write between frames must still count.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_riders_distance_gravity_and_turn_written_from_outside_count_in_the_next_frame(bool placesRiders)
    {
        Start("\"gravityUnitSpeedMultiplier\": 0.05, \"maxAccumulatedUnitGravitySpeed\": 0.5, \"unitConfigs\": [ {} ]");
        Gameplay.PlacesRiders = placesRiders;
        StartRound(0, 0);
        RunUntilAllOnTrack();
        Host.RunFrames(2);
        var (first, second) = (Riders[0], Riders[1]);

        // Moved back from outside: the next step starts there.
        first.SplinePosition = 0.7f;
        first.AccumulatedGravitySpeed = 0.25f;
        var pitch = Rotations.FromEuler(30f, 0f, 0f);
        first.Transform.LocalRotation = pitch;
        Host.RunFrames(1);

        // At 30 degrees the gain is about 0.025. The speed is then 1 + 0.25 + 0.025, and the step
        // of about 0.159 takes the rider from 0.7 to about 0.859.
        var gain = Math.Clamp(MathF.Sin(30f * 3.14f / 180f), 0f, 1f) * 0.05f;
        Assert.Equal(0.25f + gain, first.AccumulatedGravitySpeed, 5);
        Assert.Equal(0.7f + (1f + 0.25f + gain) * Frame, first.SplinePosition, 4);

        // Both put mid-slide from outside, one just behind the other: the spacing rule sees them there at once.
        second.SplinePosition = 2f;
        first.SplinePosition = 2f - 0.61f;
        Host.RunFrames(1);
        // A free step of at least 0.125 would take the first rider from 1.39 past 1.5. It stops at
        // 1.4 instead, 0.6 behind the place where the second stood before making its own move in
        // this frame.
        Assert.Equal(2f - 0.6f, first.SplinePosition, 4);
    }

    // The system keeps each rider's live flag from frame to frame; a rider destroyed from outside stops at once,
    // whether its object or its script went, and the riders around it keep moving.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_rider_destroyed_from_outside_is_no_longer_moved_from_the_next_frame(bool placesRiders, bool wholeObject)
    {
        Start("\"unitConfigs\": [ {} ]");
        Gameplay.PlacesRiders = placesRiders;
        StartRound(0, 0, 0);
        RunUntilAllOnTrack();
        Host.RunFrames(2);
        // The middle rider goes, so the one after it in the list shows that the frame carries on
        // past a dead entry.
        var (gone, other) = (Riders[1], Riders[2]);

        if (wholeObject)
            gone.SceneObject.Destroy();
        else
            gone.Destroy();
        var (stoppedAt, otherAt) = (gone.SplinePosition, other.SplinePosition);
        Host.RunFrames(3);

        Assert.Equal(stoppedAt, gone.SplinePosition);
        Assert.NotEqual(otherAt, other.SplinePosition);
    }

    [Fact]
    public void A_unit_crossing_the_end_continues_past_the_start_with_no_gravity_and_splashes_once_a_lap()
    {
        Start("\"gravityUnitSpeedMultiplier\": 0.05, \"unitConfigs\": [ {} ]");
        StartRound(0);
        Host.RunFrames(1);
        var rider = Riders[0];
        var length = Stage.Spline.Length;
        var splashes = new List<int>();
        var laps = 0;
        var last = rider.SplinePosition;
        // The frame limit ends the test if a rider gets stuck; the lap count checked below then
        // fails.
        for (var frame = 0; frame < 4000 && laps < 2; frame++)
        {
            var wasSplashed = rider.SplashFXSpawned;
            Host.RunFrames(1);
            // Notes the lap on which the flag goes from unset to set. The wrap clears the flag, so
            // the next lap can splash again.
            if (rider.SplashFXSpawned && !wasSplashed)
                splashes.Add(laps);
            // The distance falls only at the wrap. The rest of the step is carried over: from 0.05
            // before the end, a step of 0.125 lands at 0.075.
            if (rider.SplinePosition < last)
            {
                laps++;
                Assert.Equal(last + rider.SplineDelta - length, rider.SplinePosition, 4);
                Assert.Equal(0f, rider.AccumulatedGravitySpeed);
                Assert.False(rider.SplashFXSpawned);
            }

            last = rider.SplinePosition;
        }

        Assert.Equal(2, laps);
        Assert.Equal(new[] { 0, 1 }, splashes);
        Assert.Equal(2, SpawnedEffects("Splash"));
    }

    [Fact]
    public void Units_catching_up_in_the_slow_water_stop_exactly_one_unit_size_behind_the_one_ahead()
    {
        Start("\"unitWaterSpeed\": 0.25, " + FlatCore);
        StartRound(0, 0, 0, 0, 0, 0);
        RunUntilAllOnTrack();
        var exact = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            Host.RunFrames(1);
            for (var i = 1; i < Riders.Count; i++)
            {
                var ahead = Riders[i - 1].SplinePosition;
                var behind = Riders[i].SplinePosition;
                // Skips pairs near either end, and pairs whose leader has already wrapped, because
                // their plain difference in distance is not the gap along the loop.
                if (ahead <= 0.5f || ahead >= Stage.Spline.Length - 0.5f || behind > ahead)
                    continue;
                Assert.True(ahead - behind >= 0.5f - 1e-5f, $"gap {ahead - behind} at frame {frame}");
                // Exact equality is meant: a blocked rider is put at the leader's distance minus
                // the unit size, while one that merely steps close would rarely hit that value.
                if (behind == ahead - 0.5f)
                    exact++;
            }
        }

        Assert.True(exact > 20, $"only {exact} exact stops");
    }
}
