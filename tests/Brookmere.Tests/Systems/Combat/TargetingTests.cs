/*
 * Checks which target a seeker picks by group, distance, list order and line of sight. Seeker
 * builds the searching component with its groups, range and wall mask, and the tests place targets
 * and walls round it and run frames so that the targeting system can search. The outcome is read
 * from CurrentTarget, and in one test from ShootingIsActive, which has to rise and fall with it.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Physics;

namespace Brookmere.Tests.Systems.Combat;

public sealed class TargetingTests : CombatFixture
{
    /// <summary>
    /// The groups come last as params, so a caller that names a group must also pass the range and
    /// the wall flag; with none given the list is empty.
    /// </summary>
    private CTargeting Seeker(Vector3 position, float range = 10f, bool checkWalls = false, params int[] groups) =>
        Entity<CTargeting>("Seeker", position, t =>
        {
            t.TargetGroupsIndexes = groups.ToList();
            t.ShootingRange = range;
            t.CheckWalls = checkWalls;
            t.WallsMask = LayerMask.Of(WallLayer);
        });

    [Fact]
    public void The_nearest_target_of_its_groups_within_range_is_chosen_never_itself_and_none_once_it_leaves()
    {
        StartCombat(typeof(ESTargeting));
        var seeker = Seeker(Vector3.Zero, 10f, false, 1);
        // The seeker is a target of its own group too, standing right where it looks from.
        seeker.AddScript<CShootingTarget>().GroupIndex = 1;
        var near = Target("Near", new Vector3(0f, 0f, 4f), group: 1);
        // Nearer than the expected target but of another group, while Far is of the right group
        // but 12 away against a range of 10; each fails on one count.
        Target("OtherGroup", new Vector3(0f, 0f, 2f), group: 2);
        Target("Far", new Vector3(0f, 0f, 12f), group: 1);
        Host.RunFrames(2);

        Assert.Same(near, seeker.CurrentTarget.Value);
        Assert.True(seeker.ShootingIsActive.Value);

        // One unit past the range: the choice is made anew each frame and a target already held
        // gets no grace.
        near.Transform.Position = new Vector3(0f, 0f, 11f);
        Host.RunFrames(1);
        Assert.Null(seeker.CurrentTarget.Value);
        Assert.False(seeker.ShootingIsActive.Value);
    }

    [Fact]
    public void Of_two_equally_near_targets_the_one_earlier_in_the_worlds_list_wins()
    {
        StartCombat(typeof(ESTargeting));
        // Both targets stand 3 away on opposite sides, so distance cannot decide and the order of
        // creation does.
        var first = Target("First", new Vector3(3f, 0f, 0f));
        Target("Second", new Vector3(-3f, 0f, 0f));
        var seeker = Seeker(Vector3.Zero, 10f, false, 0);
        Host.RunFrames(2);

        Assert.Same(first, seeker.CurrentTarget.Value);
    }

    [Fact]
    public void An_empty_group_list_aims_at_group_0()
    {
        StartCombat(typeof(ESTargeting));
        var seeker = Seeker(Vector3.Zero);
        // No frame has run yet, so group 0 is filled in while the seeker is being set up.
        Assert.Equal(new[] { 0 }, seeker.TargetGroupsIndexes);
    }

    /// <summary>
    /// In turn: a wall on a masked layer blocks, the same wall on a layer outside the mask does
    /// not, and a masked wall is ignored when the wall check is off.
    /// </summary>
    [Theory]
    [InlineData(true, WallLayer, false)]
    [InlineData(true, 3, true)]
    [InlineData(false, WallLayer, true)]
    public void A_wall_of_the_walls_layers_between_hides_the_target_where_walls_count(bool checkWalls, int wallLayer, bool seen)
    {
        StartCombat(typeof(ESTargeting));
        var target = Target("Behind", new Vector3(0f, 0f, 6f));
        Wall(new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f), wallLayer);
        var seeker = Seeker(Vector3.Zero, 10f, checkWalls, 0);
        Host.RunFrames(2);

        Assert.Equal(seen ? target : null, seeker.CurrentTarget.Value);
    }

    [Fact]
    public void The_line_of_sight_runs_a_unit_above_the_feet_so_a_low_kerb_does_not_hide()
    {
        StartCombat(typeof(ESTargeting));
        var target = Target("Behind", new Vector3(0f, 0f, 6f));
        // The kerb reaches from the ground to 0.5, below a sight line at height 1, whereas the
        // wall in the test above reaches 2 and cuts it.
        Wall(new Vector3(0f, 0.25f, 3f), new Vector3(4f, 0.5f, 0.5f));
        var seeker = Seeker(Vector3.Zero, 10f, true, 0);
        Host.RunFrames(2);

        Assert.Same(target, seeker.CurrentTarget.Value);
    }
}
