/*
 * Checks the health system and its bar: damage, healing, deaths, the invulnerable time after a
 * hit, and what the bar shows. Each test starts the systems it needs, builds an entity and runs a
 * frame so that its health is filled. It then sends damage or healing through the entity's
 * signals, which change the health at once, without another frame.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Tests.Systems.Combat;

public sealed class HealthTests : CombatFixture
{
    private CHealth Health(float max = 100f, float invulnerability = 0f) =>
        Entity<CHealth>("Health", Vector3.Zero, h =>
        {
            h.MaxHealth = max;
            h.InvulnerabilityAfterDamageTaken = invulnerability;
            h.AddScript<CBulletHittable>();
        });

    [Theory]
    [InlineData(0.5f, 0.3f, 90f)]
    [InlineData(0.5f, 0.6f, 80f)]
    [InlineData(0f, 0f, 80f)]
    public void Damage_within_the_invulnerability_time_after_a_hit_is_ignored(float invulnerability, float gap, float left)
    {
        StartCombat(typeof(ESHealth));
        var health = Health(invulnerability: invulnerability);
        Host.RunFrames(1);
        Assert.Equal(100f, health.CurrentHealthAmount.Value);

        // The first hit of a new entity lands, however early in the run.
        health.TakeDamage.Execute(10f);
        // A gap of 0 runs no frames, so both hits fall at the same moment and still both count
        // when there is no invulnerability. With 0.5 s, a gap of 0.3 s loses the second hit and
        // one of 0.6 s lets it land.
        RunSeconds(gap);
        health.TakeDamage.Execute(10f);

        Assert.Equal(left, health.CurrentHealthAmount.Value, 4);
    }

    [Theory]
    [InlineData(30f, 50f, 100f)]
    [InlineData(30f, 10f, 80f)]
    [InlineData(0f, 5f, 100f)]
    public void Healing_gives_health_back_but_never_above_the_maximum(float damage, float heal, float left)
    {
        StartCombat(typeof(ESHealth));
        var health = Health();
        Host.RunFrames(1);

        health.TakeDamage.Execute(damage);
        health.Heal.Execute(heal);

        // For example, 100 - 30 + 50 would be 120 and is held at 100, while 100 - 30 + 10 gives
        // 80.
        Assert.Equal(left, health.CurrentHealthAmount.Value, 4);
    }

    [Fact]
    public void Every_hit_that_lands_at_or_below_zero_tells_of_a_death_and_a_new_life_starts_full()
    {
        StartCombat(typeof(ESHealth), typeof(ESShotDamage));
        var health = Health(max: 20f);
        Host.RunFrames(1);
        var deaths = 0;
        health.Died.Subscribe(() => deaths++);

        var hittable = health.GetScript<CBulletHittable>()!;
        // This hit goes in through the hittable, so it also covers the path from shot to damage.
        hittable.Shot.Execute(new DirectionalHitData(Vector3.UnitZ, 15f, 0.1f));
        Assert.Equal((5f, 0), (health.CurrentHealthAmount.Value, deaths));
        hittable.Shot.Execute(new DirectionalHitData(Vector3.UnitZ, 5f, 0.1f));
        // Health goes 20, 5, 0, -1. It is not held at zero, and a hit on an entity already at zero
        // reports a second death, so listeners to Died must cope with repeats.
        health.TakeDamage.Execute(1f);
        Assert.Equal((-1f, 2), (health.CurrentHealthAmount.Value, deaths));

        // Switching the object off and on stands for a new life: health is full again after a
        // frame, and no death is reported.
        health.SceneObject.SetActive(false);
        health.SceneObject.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(20f, health.CurrentHealthAmount.Value);
        Assert.Equal(2, deaths);
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(25f, true, 0.75f)]
    [InlineData(99f, true, 0.01f)]
    [InlineData(100f, false, 1f)]
    [InlineData(130f, false, 1f)]
    public void The_bar_shows_the_share_of_health_left_and_hides_while_full_or_gone(float damage, bool shown, float fill)
    {
        StartCombat(typeof(ESHealth), typeof(ESHealthBar));
        SceneObject bar = null!;
        Image image = null!;
        var health = Entity<CHealth>("Health", Vector3.Zero, h =>
        {
            bar = RectTransform.CreateObject("Bar", h.SceneObject).SceneObject;
            image = bar.AddScript<Image>();
            h.ProgressBarObject = bar;
            h.ProgressBarImage = image;
        });
        Host.RunFrames(1);
        // Full health hides the bar from the start, before any damage has come in.
        Assert.False(bar.ActiveSelf);

        health.TakeDamage.Execute(damage);

        // At 100 or 130 damage the bar is hidden and its fill reads 1, not 0 or below. Rounding is
        // needed because the tuples are compared exactly, and 0.01 from a float division may be
        // slightly off.
        Assert.Equal((shown, fill), (bar.ActiveSelf, MathF.Round(image.FillAmount, 4)));
    }

    [Fact]
    public void Health_without_both_bar_parts_has_no_bar_and_no_error()
    {
        StartCombat(typeof(ESHealth), typeof(ESHealthBar));
        var bar = new SceneObject("Bar");
        // The bar object is given without its image. The system then leaves it alone, so it stays
        // visible even at full health, where a complete bar would be hidden.
        var health = Entity<CHealth>("Health", Vector3.Zero, h => h.ProgressBarObject = bar);
        Host.RunFrames(1);

        health.TakeDamage.Execute(50f);

        Assert.True(bar.ActiveSelf);
        Assert.Empty(Errors);
    }
}
