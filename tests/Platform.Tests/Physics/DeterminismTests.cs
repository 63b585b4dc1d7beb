/*
 * Plays the same seeded arena twice, each time in a fresh scene, and requires the two runs to
 * match exactly. Run lets the scene go for 600 frames, then returns the bit patterns of the body
 * poses and the trigger log in the order it was written. The test compares both lists element by
 * element, so a changed order fails as surely as a changed value.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_scene_end_in_the_same_poses_bit_for_bit()
    {
        var (first, firstTriggers) = Run();
        var (second, secondTriggers) = Run();

        Assert.Equal(first, second);
        Assert.Equal(firstTriggers, secondTriggers);
        // Two runs without trigger events would also compare equal, so this makes sure there was
        // something to compare.
        Assert.True(firstTriggers.Count > 20);
    }

    private static (List<int> Bits, List<string> Triggers) Run()
    {
        using var scene = new PhysicsScene(frameTime: 1f / 60f);
        var triggers = new List<string>();
        var bodies = PhysicsArena.Build(seed: 7, (zone, other) => triggers.Add($"{scene.Host.Time.FixedStepCount} {zone.Name} {other.Name}"));
        scene.Host.RunFrames(600);

        var bits = new List<int>();
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var r = body.Transform.Rotation;
            // Raw bits tell 0 from -0, which a float comparison treats as equal.
            bits.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)]);
            bits.AddRange([BitConverter.SingleToInt32Bits(r.X), BitConverter.SingleToInt32Bits(r.Y), BitConverter.SingleToInt32Bits(r.Z), BitConverter.SingleToInt32Bits(r.W)]);
            // Nothing fell through the ground or left the walls.
            Assert.InRange(p.Y, 0f, 8f);
            Assert.InRange(p.X, -19.6f, 19.6f);
            Assert.InRange(p.Z, -19.6f, 19.6f);
        }

        return (bits, triggers);
    }
}
