/*
 * Checks how much work navigation does when the world changes while eight agents are walking. Each
 * case names one kind of change, which Apply makes before a host step, and the test compares how
 * far two counters advanced over 30 frames. Version stands for rebuilds of the ground and Measured
 * for footprints worked out again, so the difference between them shows changes that were looked
 * at but made no difference.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Scene;

namespace Platform.Tests.Navigation;

public sealed class NavRebuildTests : NavFixture
{
    private const int Frames = 30;

    [Theory]
    [InlineData("nothing", 0, 0)]
    [InlineData("obstacle put back in its place every frame", 0, Frames)]
    [InlineData("obstacle stretched upwards", 0, 1)]
    [InlineData("obstacle moved once", 1, 1)]
    [InlineData("obstacle turned once", 1, 1)]
    [InlineData("obstacle resized once", 1, 1)]
    [InlineData("obstacle's parent moved once", 1, 1)]
    [InlineData("ground's area kinds changed once", 1, 1)]
    [InlineData("obstacle moved every frame", Frames, Frames)]
    public void Walking_agents_measure_only_what_changed_and_rebuild_once_a_frame_at_most(string change, int rebuilds, int measured)
    {
        var holder = new SceneObject("holder");
        var box = Box(0f, 0f, 2f, 4f);
        // The holder is at the origin, so attaching the box leaves it where it was; moving the
        // holder later carries the box along.
        box.SceneObject.SetParent(holder);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 8; i++)
        {
            var agent = new SceneObject("walker").AddScript<NavAgent>();
            // Starts run from z = -7 to 7 and targets from 7 to -7, so the routes cross around the
            // box.
            agent.Transform.Position = new Vector3(-8f, 0f, -7f + 2f * i);
            agents.Add(agent);
            Assert.True(agent.SetDestination(new Vector3(8f, 0f, 7f - 2f * i)));
        }

        // Settles the work caused by the setup before the counters are read, so it does not count
        // against the case.
        Host.Step();
        var before = Host.Navigation.Version;
        var measuredBefore = Host.Navigation.Measured;
        // Counting starts at 1 because frame 0 would put the moving box at z = 0, where it already
        // stands, and one expected rebuild would be missing.
        for (var frame = 1; frame <= Frames; frame++)
        {
            Apply(change, frame, box, holder);
            Host.Step();
        }

        // Eight agents ask every frame; only the one footprint that changed is measured again, once.
        Assert.Equal((rebuilds, measured), (Host.Navigation.Version - before, Host.Navigation.Measured - measuredBefore));
        // Low counts only mean something if the agents are still walking at the end.
        Assert.All(agents, a => Assert.True(a.HasPath && a.Velocity.Length() > 1f));
    }

    private void Apply(string change, int frame, NavObstacle box, SceneObject holder)
    {
        // There is no default: "nothing" matches no case, and the one-time changes match only in
        // frame 1, so other frames pass through untouched.
        switch (change)
        {
            case "obstacle put back in its place every frame":
                box.Transform.Position = box.Transform.Position;
                box.Size = box.Size;
                break;
            case "obstacle stretched upwards" when frame == 1:
                box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                break;
            case "obstacle moved once" when frame == 1:
                box.Transform.Position += new Vector3(0f, 0f, 1f);
                break;
            case "obstacle turned once" when frame == 1:
                box.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
                break;
            case "obstacle resized once" when frame == 1:
                box.Size = new Vector3(3f, 1f, 4f);
                break;
            case "obstacle's parent moved once" when frame == 1:
                holder.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
            case "ground's area kinds changed once" when frame == 1:
                // The new mask still includes kind 1, so the agents keep their paths although the
                // ground has to be rebuilt.
                Ground.AreaMask = 3;
                break;
            case "obstacle moved every frame":
                box.Transform.Position = new Vector3(0f, 0f, 0.02f * frame);
                break;
        }
    }
}
