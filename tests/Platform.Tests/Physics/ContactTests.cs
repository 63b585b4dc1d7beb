/*
 * Runs small physics scenes for a fixed number of frames and checks where bodies end up: resting
 * on ground, stopped by walls, pushing each other, or passing through ignored layers. PhysicsScene
 * supplies the host, the world and helpers that build bodies. Each test sets up its objects and
 * velocities before running frames, and xUnit's fresh instance per test keeps scenes apart.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private static readonly Vector3Comparer Near = new(1e-3f);
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("box", 0.5f)]
    public void A_falling_body_comes_to_rest_on_the_ground(string shape, float restY)
    {
        PhysicsScene.Ground();
        var o = new SceneObject("body");
        o.Transform.Position = new Vector3(1f, 4f, -2f);
        var body = o.AddScript<Rigidbody>();
        // Keeps the capsule from tipping over, which would bring its centre lower than 1.
        body.FreezeRotation = true;
        _ = shape switch
        {
            "sphere" => (Collider)o.AddScript<SphereCollider>(),
            "capsule" => o.AddScript<CapsuleCollider>(),
            _ => o.AddScript<BoxCollider>(),
        };

        _scene.Host.RunFrames(150);

        Assert.Equal(new Vector3(1f, restY, -2f), body.Position, Near);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)] // a long wall turned across the path: its own rotation counts
    public void A_character_walking_into_a_wall_is_stopped_by_it_and_keeps_standing(float wallYaw)
    {
        PhysicsScene.Ground();
        // Both variants fill the same space, 1 thick in x and 10 long in z. If the wall's rotation
        // were ignored, the second would reach from x = 0 to 10 and swallow the character.
        var size = wallYaw == 0f ? new Vector3(1f, 4f, 10f) : new Vector3(10f, 4f, 1f);
        var wall = PhysicsScene.Box("wall", new Vector3(5f, 2f, 0f), size);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * MathF.PI / 180f);
        var character = PhysicsScene.Character("hero", new Vector3(0f, 1f, 0f));
        character.Velocity = new Vector3(3f, 0f, 0f);

        _scene.Host.RunFrames(150);

        Assert.Equal(new Vector3(4f, 1f, 0f), character.Position, Near); // wall face at 4.5, capsule radius 0.5
        // Contact removes the speed into the wall; otherwise the character would keep pressing
        // with its 3 units a second.
        Assert.Equal(Vector3.Zero, character.Velocity, Near);
        Assert.Equal(Quaternion.Identity, character.Rotation);
    }

    [Fact]
    public void Dynamic_bodies_push_each_other_apart_by_mass_and_a_kinematic_one_pushes_without_giving_way()
    {
        var light = PhysicsScene.Ball("light", new Vector3(-2f, 0f, 0f));
        var heavy = PhysicsScene.Ball("heavy", new Vector3(2f, 0f, 0f));
        light.UseGravity = heavy.UseGravity = false;
        heavy.Mass = 3f;
        light.Velocity = new Vector3(4f, 0f, 0f);

        _scene.Host.RunFrames(100);

        // The centres of two balls of radius 0.5 stay at least 1 apart.
        Assert.True(heavy.Position.X - light.Position.X >= 1f - 1e-3f);
        // A perfectly soft knock: both go on together with the shared momentum.
        Assert.Equal(1f, light.Velocity.X, 3);
        Assert.Equal(1f, heavy.Velocity.X, 3);

        var pusher = PhysicsScene.Ball("pusher", new Vector3(-5f, 5f, 0f));
        pusher.IsKinematic = true;
        pusher.Velocity = new Vector3(2f, 0f, 0f);
        var pushed = PhysicsScene.Ball("pushed", new Vector3(-3f, 5f, 0f));
        pushed.UseGravity = false;
        _scene.Host.RunFrames(100);

        // From -5 at speed 2 over 100 frames of 0.02 seconds gives -1, the same as without
        // contact, so the push did not slow it.
        Assert.Equal(-1f, pusher.Position.X, 3);
        Assert.True(pushed.Position.X >= pusher.Position.X + 1f - 1e-3f);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        PhysicsScene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: 2);
        var ghost = PhysicsScene.Ball("ghost", new Vector3(0f, 1f, 0f), layer: 5);
        // Set before the first frame so that no contact forms; the check below asks with the
        // layers swapped, as the pair has no order.
        _scene.World.IgnoreLayerCollision(2, 5);
        Assert.True(_scene.World.GetIgnoreLayerCollision(5, 2));

        _scene.Host.RunFrames(50);

        // The floor's top is at y = 0, so a ball that collided would rest at 0.5 and never get
        // this low.
        Assert.True(ghost.Position.Y < -2f);
    }
}
