/*
 * Checks particle bursts, steady emission and the limits on fill and transition amounts. The tests
 * move time in one of two ways: Simulate steps the effect directly by a given number of seconds,
 * while Host.RunFrames drives it through the frame loop. Random draws come from a seed set on the
 * effect or, without one, from Host.Random.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class EffectTests : UIFixture
{
    [Fact]
    public void A_burst_falls_with_gravity_fades_and_dies_after_its_lifetime()
    {
        var effect = Box("holder", Root.SceneObject, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddScript<UIParticleEffect>();
        effect.SetSeed(1);
        effect.BurstCount = 12;
        // Equal components leave no spread, so the particles die together at one second.
        effect.Lifetime = new Vector2(1f, 1f);
        effect.Speed = Vector2.Zero;
        effect.Gravity = new Vector2(0f, -100f);

        effect.Play();
        Assert.Equal(12, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsAlive);

        effect.Simulate(0.5f);
        // One step of 0.5 s brings the velocity to -50 first and then moves by it: -50 * 0.5 =
        // -25. Exact integration would give -12.5, so the expected value depends on the step being
        // taken whole.
        Assert.Equal(new Vector2(0f, -25f), effect.GetParticle(0).Position);
        Assert.Equal(0.5f, effect.GetParticle(0).Progress);
        Assert.Equal(effect.StartColor.A * 0.5f + effect.EndColor.A * 0.5f, effect.ColorAt(0.5f).A);

        // 0.5 + 0.6 = 1.1 s, past the lifetime of 1 s.
        effect.Simulate(0.6f);
        Assert.False(effect.IsAlive);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Without_a_seed_of_its_own_a_burst_draws_from_the_host_so_the_same_seed_replays_it(int otherSeed, bool same)
    {
        Vector2[] Burst()
        {
            var effect = Box("holder", Root.SceneObject, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddScript<UIParticleEffect>();
            effect.BurstCount = 6;
            effect.Play();
            // Read before any frame runs, so these are the velocities as drawn at emission.
            return Enumerable.Range(0, effect.ParticleCount).Select(i => effect.GetParticle(i).Velocity).ToArray();
        }

        Host.Random = new Random(7);
        var first = Burst();
        Host.Random = new Random(otherSeed);
        var second = Burst();

        Assert.Equal(same, first.SequenceEqual(second));
    }

    [Fact]
    public void A_steady_rate_emits_over_its_duration_on_the_frame_loop_and_stop_lets_particles_finish()
    {
        var effect = Box("holder", Root.SceneObject, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddScript<UIParticleEffect>();
        effect.BurstCount = 0;
        effect.EmissionRate = 30f;
        effect.Duration = 0.5f;
        // Ten seconds outlasts the frames run here, so the counts below show emission alone.
        effect.Lifetime = new Vector2(10f, 10f);

        effect.Play();
        Host.RunFrames(60);

        // 30 a second for 0.5 s gives 15, and the remaining frames add none.
        Assert.Equal(15, effect.ParticleCount);
        Assert.False(effect.IsPlaying);

        // A duration of zero emits until Stop. Playing again keeps the 15 live particles; six
        // frames at 60 a second add 0.1 * 30 = 3, and the six after Stop add nothing, which makes
        // 18.
        effect.Duration = 0f;
        effect.Play();
        Host.RunFrames(6);
        effect.Stop();
        Host.RunFrames(6);
        Assert.Equal(18, effect.ParticleCount);
        Assert.True(effect.IsAlive);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amounts_and_transition_factors_stay_between_zero_and_one(float value, float expected)
    {
        var holder = Box("holder", Root.SceneObject, Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
        var image = holder.GetScript<Image>()!;
        var transition = holder.AddScript<TransitionEffect>();

        // NaN must come out as 0. Math.Clamp alone would pass it through, since comparisons with
        // NaN are false.
        image.FillAmount = value;
        transition.Factor = value;

        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, transition.Factor);
    }
}
