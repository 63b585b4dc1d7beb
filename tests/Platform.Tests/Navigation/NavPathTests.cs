/*
 * Checks the ways that CalculatePath finds and the points that SamplePosition returns on the
 * fixture's 20 by 20 ground. Each test places boxes or areas, queries, and then inspects the
 * corners: ends, clearance, number of turns and height. The static tables hold the cases for the
 * theories, with a label first. Queries see obstacle changes without a host step in between.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public sealed class NavPathTests : NavFixture
{
    /// <summary>
    /// Passed to each query, which replaces its contents: in the recarving test the count goes back
    /// from more than 2 to exactly 2.
    /// </summary>
    private readonly List<Vector3> _corners = new();

    // Obstacles as (x, z, size x, size z, yaw); the way runs from (-8, 0, 0) to (8, 0, 0).
    public static TheoryData<string, float[][]> Layouts => new()
    {
        { "one box across the line", [[0f, 0f, 2f, 6f, 0f]] },
        { "a turned box", [[0f, 0.5f, 2f, 6f, 30f]] },
        { "a slalom", [[-4f, -2f, 1f, 12f, 0f], [0f, 2f, 1f, 12f, 0f], [4f, -2f, 1f, 12f, 0f]] },
        { "a gap between two boxes", [[0f, -5.9f, 2f, 10f, 0f], [0f, 5.9f, 2f, 10f, 0f], [3f, 0f, 1f, 1f, 45f]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Paths_go_round_the_obstacles_by_the_radius_and_reach_the_target(string layout, float[][] boxes)
    {
        // The label only names the case in the results; the discard marks the parameter as
        // deliberately unused.
        _ = layout;
        var obstacles = boxes.Select(b => Box(b[0], b[1], b[2], b[3], b[4])).ToList();
        var from = new Vector3(-8f, 0f, 0f);
        var to = new Vector3(8f, 0f, 0f);

        Assert.True(NavMesh.CalculatePath(from, to, _corners));

        Assert.Equal(from, _corners[0]);
        Assert.Equal(to, _corners[^1]);
        Assert.True(_corners.Count >= 3, "the way should turn");
        // Every corner and every leg keeps the default radius clear of every obstacle.
        Assert.True(Closest(_corners, obstacles) >= NavigationWorld.DefaultRadius - 1e-3f, $"{Closest(_corners, obstacles)}");
        // Smoothed, not a staircase of cells.
        Assert.True(_corners.Count <= 2 + 2 * obstacles.Count, $"{_corners.Count} corners");
    }

    [Fact]
    public void A_wider_agent_keeps_further_off_and_the_same_query_gives_the_same_way()
    {
        var box = Box(0f, 0f, 2f, 6f);
        var world = Host.Navigation;
        world.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), 1.5f, _corners);
        // Copied because the next query refills the same list; without the copy the comparison
        // would be of the list with itself.
        var wide = _corners.ToArray();
        world.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), 1.5f, _corners);

        Assert.Equal(wide, _corners);
        Assert.True(Closest(wide, [box]) >= 1.5f - 1e-3f);
    }

    [Fact]
    public void Moving_or_disabling_an_obstacle_recarves_the_ground()
    {
        // Covers z from 17 to 23, clear of the ground, so the first way is a straight line with
        // two corners.
        var box = Box(0f, 20f, 2f, 6f);
        var from = new Vector3(-8f, 0f, 0f);
        var to = new Vector3(8f, 0f, 0f);
        NavMesh.CalculatePath(from, to, _corners);
        Assert.Equal(2, _corners.Count);

        box.Transform.Position = Vector3.Zero;
        NavMesh.CalculatePath(from, to, _corners);
        Assert.True(_corners.Count > 2);

        box.Enabled = false;
        NavMesh.CalculatePath(from, to, _corners);
        Assert.Equal(2, _corners.Count);
    }

    public static TheoryData<string, Vector3, float> Unreachable => new()
    {
        // Target, and how near the end of the way must come to it.
        { "inside an obstacle", new Vector3(6f, 0f, 0f), 1f + 0.5f + 0.5f },
        { "off the ground", new Vector3(14f, 0f, 0f), 4f + 0.5f + 0.5f },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_target_gives_the_way_to_the_nearest_reachable_point(string where, Vector3 target, float within)
    {
        _ = where;
        var box = Box(6f, 0f, 2f, 2f);
        // A way that stops short still returns true, so callers must look at the last corner to
        // learn whether the target was reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), target, _corners));

        Assert.InRange(Vector3.Distance(_corners[^1], target), 0f, within);
        Assert.True(Closest(_corners, [box]) >= 0.5f - 1e-3f);
        // No point may appear twice, which would make a leg of zero length.
        Assert.Equal(_corners.Count, _corners.Distinct().Count());
    }

    [Fact]
    public void A_walled_off_target_gives_the_way_to_the_near_side_of_the_wall()
    {
        // Spans the full depth of the ground, so there is no way round.
        Box(2f, 0f, 1f, 20f);
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 3f), _corners));

        var end = _corners[^1];
        // The near face is at x = 1.5, and a radius of 0.5 puts the expected end near x = 1, level
        // with the target's z of 3.
        Assert.InRange(end.X, 0.5f, 1.5f);
        Assert.InRange(end.Z, 2f, 4f);
    }

    [Fact]
    public void A_start_off_the_ground_gives_no_way()
    {
        // Unlike an unreachable target, a start off the ground has no nearest-point fallback.
        Assert.False(NavMesh.CalculatePath(new Vector3(30f, 0f, 0f), Vector3.Zero, _corners));
        Assert.Empty(_corners);
    }

    [Fact]
    public void Ways_cross_between_areas_that_meet_and_take_each_area_s_height()
    {
        // Covers x from 10 to 20 at height 1, touching the ground's edge at x = 10 over z from -2
        // to 2.
        Area("step", new Vector3(15f, 1f, 0f), new Vector3(10f, 0f, 4f));

        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(18f, 1f, 0f), _corners));

        Assert.Equal(new Vector3(18f, 1f, 0f), _corners[^1]);
    }

    /// <summary>
    /// Each row holds label, source, reach, area mask, whether a point is found, and the expected
    /// hit. On failure the hit is the source itself.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, bool, Vector3> Samples => new()
    {
        { "on the ground", new Vector3(3f, 0.5f, 2f), 1f, 1, true, new Vector3(3f, 0f, 2f) },
        { "off the edge, within reach", new Vector3(11f, 0f, 2f), 1.5f, 1, true, new Vector3(10f, 0f, 2f) },
        { "off the edge, beyond reach", new Vector3(13f, 0f, 2f), 1.5f, 1, false, new Vector3(13f, 0f, 2f) },
        { "inside an obstacle", new Vector3(-4.8f, 0f, 0f), 1f, 1, true, new Vector3(-4f, 0f, 0f) },
        { "another kind of area", new Vector3(3f, 0f, 2f), 5f, 2, false, new Vector3(3f, 0f, 2f) },
        { "too high above", new Vector3(3f, 4f, 2f), 2f, 1, false, new Vector3(3f, 4f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_walkable_point_within_reach(string where, Vector3 source, float reach, int mask, bool found, Vector3 expected)
    {
        _ = where;
        Box(-5f, 0f, 2f, 2f);

        Assert.Equal(found, NavMesh.SamplePosition(source, out var hit, reach, mask));
        Assert.InRange(Vector3.Distance(hit, expected), 0f, 0.01f);
    }
}
