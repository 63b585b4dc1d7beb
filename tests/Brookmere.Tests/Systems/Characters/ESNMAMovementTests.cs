/*
 * Checks how the walking system moves a navigation agent towards a target and reports its arrival.
 * Each test starts ESNMAMovement, builds a walker on flat ground, then sets the path target, the
 * enabled flag or the speed signal and watches IsMoving, the squared distance and the agent.
 * Setting a target takes effect at once, while the walk itself needs host frames.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Navigation;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Characters;

public sealed class ESNMAMovementTests : CharactersFixture
{
    /// <summary>
    /// The ground is 40 by 40 units, well beyond the longest walk here, and the agent goes on
    /// before the movement script that uses it.
    /// </summary>
    private CNMAMovement Walker(Vector3 at) => Spawn(() =>
    {
        new SceneObject("Ground").AddScript<NavArea>().Size = new Vector3(40f, 0f, 40f);
        var o = new SceneObject("Walker");
        o.Transform.Position = at;
        o.AddScript<NavAgent>();
        return o.AddScript<CNMAMovement>();
    });

    [Fact]
    public void A_walker_reaches_its_target_once_at_three_agent_radii()
    {
        Start<ESNMAMovement>();
        var walker = Walker(Vector3.Zero);
        Assert.Equal(1.5f, walker.PathReachedDist);
        var reached = new List<float>();
        // Records the squared distance at the moment of arrival, so one list gives both the number
        // of arrivals and how close the walker was.
        walker.ReachedPathTarget.Subscribe(() => reached.Add(walker.DistanceToTargetSqr.Value));

        walker.CurrentPathTarget.Value = new Vector3(8f, 0f, 0f);
        Assert.True(walker.IsMoving.Value);
        Assert.Equal(64f, walker.DistanceToTargetSqr.Value, 3);
        Assert.True(Host.RunUntil(() => reached.Count > 0, maxFrames: 200));
        // Keeps running after the arrival, so that a second report for the same target would be
        // caught.
        Host.RunFrames(100);

        var distance = Assert.Single(reached);
        // Reach is 1.5, so the squared limit is 2.25. The lower bound of 1.95 is a distance of
        // about 1.4, which allows for the last step carrying the walker slightly past the limit.
        Assert.InRange(distance, 1.5f * 1.5f - 0.3f, 1.5f * 1.5f);
        Assert.False(walker.IsMoving.Value);
    }

    [Fact]
    public void A_target_within_reach_is_reached_at_once_and_a_new_target_walks_again()
    {
        Start<ESNMAMovement>();
        var walker = Walker(Vector3.Zero);
        var reached = 0;
        walker.ReachedPathTarget.Subscribe(() => reached++);

        // One unit away is inside the reach of 1.5, so arrival is reported during the assignment
        // and no walk begins.
        walker.CurrentPathTarget.Value = new Vector3(1f, 0f, 0f);
        Assert.Equal((1, false), (reached, walker.IsMoving.Value));

        walker.CurrentPathTarget.Value = new Vector3(-6f, 0f, 0f);
        Assert.True(Host.RunUntil(() => reached == 2, maxFrames: 200));
        // The walk ends about 1.5 short of -6, near -4.5, hence the bound of -4.
        Assert.True(walker.Transform.Position.X < -4f);
    }

    [Fact]
    public void Switching_the_agent_off_stops_the_walk_and_on_resumes_it()
    {
        Start<ESNMAMovement>();
        var walker = Walker(Vector3.Zero);
        walker.CurrentPathTarget.Value = new Vector3(10f, 0f, 0f);
        Host.RunFrames(10);

        walker.NMAgentEnabled.Value = false;
        var stopped = walker.Transform.Position;
        Host.RunFrames(20);
        Assert.Equal((false, false, stopped), (walker.NMAgent!.Enabled, walker.IsMoving.Value, walker.Transform.Position));

        // The target is not set again: the walker has kept it and goes on towards it.
        walker.NMAgentEnabled.Value = true;
        Assert.True(walker.IsMoving.Value);
        Host.RunFrames(20);
        Assert.True(walker.Transform.Position.X > stopped.X);
    }

    [Fact]
    public void The_speed_follows_its_signal_and_drops_to_nothing_when_the_walker_leaves()
    {
        Start<ESNMAMovement>();
        var walker = Walker(Vector3.Zero);

        walker.SetMovespeed.Execute(7f);
        Assert.Equal(7f, walker.NMAgent!.Speed);

        // The agent is read one frame after the walker is disabled, and its speed must by then
        // have gone from 7 to 0.
        walker.Disable();
        Host.RunFrames(1);
        Assert.Equal(0f, walker.NMAgent.Speed);
    }
}
