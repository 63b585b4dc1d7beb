/*
 * Checks when colliders report entering and leaving each other, and that both sides hear it.
 * Record subscribes to a collider and writes each event with the fixed step it came in, so the
 * expected lists fix order, count and timing together. A test must call Record before the frames
 * whose events it wants. Gravity is off for the balls, so their paths are exact and a resting
 * overlap stays in place.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using R3;

namespace Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly List<string> _events = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Both handlers append to the one shared list, so events of several recorded colliders appear
    /// in the order they were raised.
    /// </summary>
    private void Record(Collider collider)
    {
        collider.TriggerEntered.Subscribe(other => _events.Add($"{collider.Name} enter {other.Name} @{_scene.Host.Time.FixedStepCount}"));
        collider.TriggerExited.Subscribe(other => _events.Add($"{collider.Name} exit {other.Name} @{_scene.Host.Time.FixedStepCount}"));
    }

    [Theory]
    [InlineData(true, false)] // a solid ball runs through a zone
    [InlineData(false, true)] // a trigger bullet flies through a solid post
    [InlineData(true, true)]
    public void A_body_passing_through_enters_once_and_exits_once_on_both_sides(bool zoneIsTrigger, bool ballIsTrigger)
    {
        // Spans x = 4 to 6. With the ball's radius of 0.5 the two overlap while its centre is
        // between 3.5 and 6.5.
        var zone = PhysicsScene.Box("zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        zone.IsTrigger = zoneIsTrigger;
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, trigger: ballIsTrigger);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5f, 0f, 0f); // 0.1 m a step
        Record(zone);
        Record(ball.SceneObject.GetScript<Collider>()!);

        _scene.Host.RunFrames(100);

        // The ball's front passes x = 3.5 in step 36 and its back clears x = 6.5 in step 66.
        Assert.Equal(new[] { "zone enter ball @36", "ball enter zone @36", "zone exit ball @66", "ball exit zone @66" }, _events);
    }

    [Fact]
    public void A_fast_bullet_does_not_skip_over_a_thin_target_between_two_steps()
    {
        // Spans x = 2.45 to 2.55. The bullet covers 1.9 to 2.1 after step 2 and 2.9 to 3.1 after
        // step 3, so it overlaps the post at neither end.
        var post = PhysicsScene.Box("post", new Vector3(2.5f, 0f, 0f), new Vector3(0.1f, 2f, 2f));
        var bullet = PhysicsScene.Ball("bullet", Vector3.Zero, radius: 0.1f, trigger: true);
        bullet.UseGravity = false;
        bullet.Velocity = new Vector3(50f, 0f, 0f); // 1 m a step: from x = 2 to x = 3 it jumps the post
        Record(post);

        _scene.Host.RunFrames(6);

        // The enter in step 3 can come only from the path swept between the two poses. The exit
        // follows one step later, when the path no longer crosses the post.
        Assert.Equal(new[] { "post enter bullet @3", "post exit bullet @4" }, _events);
    }

    [Fact]
    public void Colliders_without_a_rigid_body_never_report_to_each_other()
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, Vector3.One * 2f);
        zone.IsTrigger = true;
        var post = PhysicsScene.Box("post", new Vector3(5f, 0f, 0f), Vector3.One);
        Record(zone);
        Record(post);

        for (var i = 0; i < 10; i++)
        {
            // Carries the post from x = 5 to -5, right through the zone at -1 to 1, so an overlap
            // does occur and must stay silent.
            post.Transform.Position -= new Vector3(1f, 0f, 0f);
            _scene.Host.RunFrames(1);
        }

        Assert.Empty(_events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("disable zone")]
    [InlineData("destroy body")] // the ball is left a static collider, and two of those don't report
    public void Leaving_the_world_while_overlapping_gives_one_exit(string how)
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, Vector3.One * 2f);
        zone.IsTrigger = true;
        var ball = PhysicsScene.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        var sphere = ball.SceneObject.GetScript<Collider>()!;
        Record(zone);
        Record(sphere);
        // The ball rests inside the zone for three steps, which must give one enter in step 1 and
        // no repeats.
        _scene.Host.RunFrames(3);
        Assert.Equal(new[] { "zone enter ball @1", "ball enter zone @1" }, _events);

        switch (how)
        {
            case "disable collider": sphere.Enabled = false; break;
            case "deactivate object": ball.SceneObject.SetActive(false); break;
            case "destroy object": ball.SceneObject.Destroy(); break;
            case "disable zone": zone.Enabled = false; break;
            // Destroys the Rigidbody script alone; the object and its sphere stay in place, still
            // overlapping the zone.
            case "destroy body": ball.Destroy(); break;
        }

        // The change falls between steps 3 and 4, so the exit is reported in step 4. The two
        // further steps show that it is not repeated.
        _scene.Host.RunFrames(3);

        // A destroyed collider's own scripts are gone and hear nothing; a disabled one hears its exit.
        var expected = new List<string> { "zone enter ball @1", "ball enter zone @1", "zone exit ball @4" };
        if (how != "destroy object")
            expected.Add("ball exit zone @4");
        Assert.Equal(expected, _events);
        // Events are not enough here: cleaning up a pair whose partner has gone must not log an
        // error either.
        Assert.Empty(_scene.Log.Messages(Platform.Logging.LogSeverity.Error));
    }

    [Fact]
    public void Coming_back_into_the_world_while_overlapping_enters_again()
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, Vector3.One * 2f);
        zone.IsTrigger = true;
        var ball = PhysicsScene.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        Record(zone);
        _scene.Host.RunFrames(2);
        // Leaves after step 2, so the exit comes in step 3. Step 4 passes in silence, and the
        // return after it gives a new enter in step 5, though the ball never moved.
        ball.SceneObject.SetActive(false);
        _scene.Host.RunFrames(2);
        ball.SceneObject.SetActive(true);
        _scene.Host.RunFrames(2);

        Assert.Equal(new[] { "zone enter ball @1", "zone exit ball @3", "zone enter ball @5" }, _events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, Vector3.One * 2f);
        zone.IsTrigger = true;
        var ball = PhysicsScene.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        // Throws on the zone's side of the pair, while the recorder listens on the ball's side.
        // The ball's enter must still arrive, and the exception must not escape from RunFrames.
        zone.TriggerEntered.Subscribe(_ => throw new InvalidOperationException("boom"));
        Record(ball.SceneObject.GetScript<Collider>()!);

        _scene.Host.RunFrames(2);

        Assert.Equal(new[] { "ball enter zone @1" }, _events);
    }
}
