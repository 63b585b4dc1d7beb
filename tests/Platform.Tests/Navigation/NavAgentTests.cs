/*
 * Drives a NavAgent over the fixture's ground frame by frame and checks its route, speed, facing
 * and stopping, and when it holds or drops a path. The constructor places one box at the centre
 * and the agent to its left, so a walk to the right has to go round. Each test sets a destination
 * first and then steps the host, since movement happens in the steps. The recorded positions are
 * measured against obstacles with the fixture's Closest.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Scene;

namespace Platform.Tests.Navigation;

public sealed class NavAgentTests : NavFixture
{
    private readonly NavAgent _agent;
    private readonly NavObstacle _box;

    public NavAgentTests()
    {
        // Covers x from -1 to 1 and z from -3 to 3, across the straight line from the agent at x =
        // -8 to targets at x = 8.
        _box = Box(0f, 0f, 2f, 6f);
        _agent = new SceneObject("walker").AddScript<NavAgent>();
        _agent.Transform.Position = new Vector3(-8f, 0f, 0f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0.5f)]
    public void The_agent_walks_round_the_obstacle_and_stops_within_the_stopping_distance(float stopping, float offset)
    {
        _agent.StoppingDistance = stopping;
        _agent.BaseOffset = offset;
        var target = new Vector3(8f, 0f, 0f);
        Assert.True(_agent.SetDestination(target));
        var trail = new List<Vector3> { _agent.Transform.Position };
        // This is read before the first step, so it relies on SetDestination having planned the
        // path already. A zero here would break the falling check below.
        var remaining = new List<float> { _agent.RemainingDistance };

        // 400 frames of 0.02 seconds give 8 seconds, which must be enough for the walk and the
        // final halt.
        for (var f = 0; f < 400; f++)
        {
            Host.Step();
            trail.Add(_agent.Transform.Position);
            remaining.Add(_agent.RemainingDistance);
        }

        // The object rides its base offset above the ground.
        Assert.Equal(offset, _agent.Transform.Position.Y, 1e-4f);
        // Height is taken out so that the base offset does not count towards the stopping
        // distance.
        Assert.InRange(Vector3.Distance(_agent.Transform.Position with { Y = 0f }, target), stopping - 0.01f, stopping + 0.01f);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        // Arriving does not clear the path or the destination; the agent only comes to rest.
        Assert.True(_agent.HasPath);
        Assert.Equal(target, _agent.Destination);
        // The remaining distance only ever falls, and the walk keeps the radius off the obstacle.
        for (var i = 1; i < remaining.Count; i++)
            Assert.True(remaining[i] <= remaining[i - 1] + 1e-4f, $"frame {i}: {remaining[i - 1]} -> {remaining[i]}");
        Assert.True(Closest(trail, [_box]) >= _agent.Radius - 1e-3f);
    }

    [Fact]
    public void The_agent_keeps_to_its_speed_gains_it_at_its_acceleration_and_faces_where_it_goes()
    {
        _agent.SetDestination(new Vector3(-8f, 0f, 8f));
        Host.Step();
        // One frame can add at most acceleration times frame time to the speed.
        Assert.InRange(_agent.Velocity.Length(), 0f, _agent.Acceleration * FrameTime + 1e-3f);

        for (var f = 0; f < 60; f++)
            Host.Step();
        // The target lies 8 units straight ahead with no obstacle between, so after 61 frames the
        // agent must be at full speed and not yet slowing down.
        Assert.InRange(_agent.Velocity.Length(), _agent.Speed - 1e-3f, _agent.Speed + 1e-3f);
        Assert.InRange(Vector3.Dot(_agent.Transform.Forward, Vector3.UnitZ), 0.999f, 1.001f);
    }

    [Fact]
    public void A_disabled_or_stopped_agent_stands_where_it_is()
    {
        _agent.SetDestination(new Vector3(8f, 0f, 0f));
        for (var f = 0; f < 30; f++)
            Host.Step();

        _agent.IsStopped = true;
        var stoppedAt = _agent.Transform.Position;
        Host.Step();
        Assert.Equal(stoppedAt, _agent.Transform.Position);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        // Stopping keeps the path for later, while disabling, checked below, drops it and makes
        // SetDestination refuse.
        Assert.True(_agent.HasPath);

        // The stop is lifted first, so that disabling alone has to hold the agent still.
        _agent.IsStopped = false;
        _agent.Enabled = false;
        var disabledAt = _agent.Transform.Position;
        for (var f = 0; f < 30; f++)
            Host.Step();
        Assert.Equal(disabledAt, _agent.Transform.Position);
        Assert.False(_agent.HasPath);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        Assert.False(_agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void The_agent_replans_when_an_obstacle_moves_into_its_way()
    {
        // Starts beyond the ground, which ends at z = 10, so it plays no part in the first plan.
        var wall = Box(0f, 30f, 1f, 8f);
        _agent.SetDestination(new Vector3(8f, 0f, 6f));
        _box.Enabled = false;
        Host.Step();
        // The line from (-8, 0) to (8, 6) passes z = 3 at x = 0, exactly the wall's new centre. No
        // new SetDestination follows, so the agent has to notice the change itself.
        wall.Transform.Position = new Vector3(0f, 0f, 3f);

        var trail = new List<Vector3>();
        for (var f = 0; f < 400; f++)
        {
            Host.Step();
            trail.Add(_agent.Transform.Position);
        }

        Assert.InRange(Vector3.Distance(_agent.Transform.Position, new Vector3(8f, 0f, 6f)), 0f, 0.01f);
        Assert.True(Closest(trail, [wall]) >= _agent.Radius - 1e-3f);
    }

    [Fact]
    public void An_agent_off_the_ground_gets_no_way()
    {
        _agent.Transform.Position = new Vector3(40f, 0f, 0f);

        Assert.False(_agent.SetDestination(Vector3.Zero));
        Assert.False(_agent.HasPath);
        Assert.Equal(0f, _agent.RemainingDistance);
    }
}
