/*
 * Tests how ESCharacterMovement turns joystick or key input into the velocity and heading of a
 * character's body. Each test starts the system, spawns characters through Walker, sets the input,
 * runs a few frames of one fixed step each and reads the Rigidbody. Flat drops the vertical part,
 * which gravity and the constant downward force change on their own. Expected speeds build on a
 * base velocity of 5.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Input;
using Platform.Physics;

namespace Brookmere.Tests.Systems.Characters;

public sealed class ESCharacterMovementTests : CharactersFixture
{
    private ESCharacterMovement _system = null!;

    /// <summary>
    /// The author callback runs inside the build, so its settings are in place before the system
    /// first sees the character.
    /// </summary>
    private CCharacterMovement Walker(Action<CCharacterMovement>? author = null, bool gravity = false) => Spawn(() =>
    {
        var o = Body("Walker", Vector3.Zero, gravity);
        var rb = o.GetScript<Rigidbody>()!;
        // Body switches both flags on; they are cleared here so that finding them on later proves
        // the system set them.
        rb.Interpolate = rb.FreezeRotation = false;
        var movement = o.AddScript<CCharacterMovement>();
        author?.Invoke(movement);
        return movement;
    });

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Without_a_joystick_the_character_stands_and_letting_go_cuts_its_upward_motion()
    {
        _system = Start<ESCharacterMovement>();
        var walker = Walker(gravity: true);
        var rb = walker.RB!;
        Assert.Equal((true, true), (rb.Interpolate, rb.FreezeRotation));
        rb.Velocity = new Vector3(3f, 4f, 2f);
        Host.RunFrames(1);

        // No stick: every fixed step zeroes the horizontal part, the vertical one only falls.
        Assert.Equal(0f, _system.CurrentInputStrength);
        Assert.Equal(Vector3.Zero, Flat(rb.Velocity));
        Assert.InRange(rb.Velocity.Y, 0f, 4f);

        // The cut happens on release, so the stick must be pushed first. The frame above, with no
        // stick before it either, left the upward speed alone.
        Stick(Vector2.UnitY);
        Host.RunFrames(2);
        rb.Velocity = rb.Velocity with { Y = 6f };
        Stick(null);
        Host.RunFrames(1);

        Assert.Equal(Vector3.Zero, Flat(rb.Velocity));
        Assert.True(rb.Velocity.Y <= 0f, "the jump up was not cut: " + rb.Velocity.Y);
    }

    /// <summary>
    /// Columns are multipliers, maximum, stick strength and expected speed. Multipliers 2 and 0.5
    /// give 5 * 2 * 0.5 = 5; a multiplier of 3 gives 15, cut to 8 by a maximum of 8 but untouched
    /// by 20. A maximum of 0 means no cap, and a multiplier of 0 stops the character.
    /// </summary>
    public static TheoryData<float[], float, float, float> Speeds => new()
    {
        { Array.Empty<float>(), 0f, 1f, 5f },
        { new[] { 2f, 0.5f }, 0f, 1f, 5f },
        { new[] { 3f }, 8f, 1f, 8f },
        { new[] { 3f }, 20f, 1f, 15f },
        { Array.Empty<float>(), 0f, 0.5f, 2.5f },
        { new[] { 0f }, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Speed_is_the_stick_times_the_base_velocity_and_every_multiplier_capped_at_the_maximum(float[] multipliers, float max, float strength, float speed)
    {
        _system = Start<ESCharacterMovement>();
        var walker = Walker(m =>
        {
            m.VelocityMultipliers.AddRange(multipliers);
            m.MaxVelocity = max;
        });

        Stick(new Vector2(0f, strength));
        Host.RunFrames(2);

        Near(new Vector3(0f, 0f, speed), Flat(walker.RB!.Velocity));
    }

    // Camera yaw, stick, the direction the character walks in the world.
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, -1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 1f, 0f, -1f, 0f)]
    public void The_stick_steers_relative_to_the_camera_and_the_character_faces_its_way(float cameraYaw, float stickX, float stickY, float worldX, float worldZ)
    {
        _system = Start<ESCharacterMovement>();
        // At yaw 90 the camera looks along +x, so stick up walks to +x and stick right to -z.
        TurnCamera(cameraYaw);
        var walker = Walker();

        Stick(new Vector2(stickX, stickY));
        Host.RunFrames(2);

        var way = new Vector3(worldX, 0f, worldZ);
        Near(way * 5f, Flat(walker.RB!.Velocity));
        Near(way, walker.Transform.Forward);
    }

    [Fact]
    public void Under_a_camera_looking_straight_down_up_on_the_stick_is_up_on_the_screen()
    {
        _system = Start<ESCharacterMovement>();
        // Pitched fully down, the camera's forward has no horizontal part to steer by. Its up
        // vector lies flat along the yaw, here +x, and gives the direction instead.
        Camera.Transform.Rotation = Platform.Mathematics.Rotations.FromEuler(90f, 90f, 0f);
        var walker = Walker();

        Stick(new Vector2(0f, 1f));
        Host.RunFrames(2);

        Near(new Vector3(5f, 0f, 0f), Flat(walker.RB!.Velocity));
    }

    [Fact]
    public void A_character_that_stops_keeps_its_heading_and_one_that_may_not_turn_keeps_its_own()
    {
        _system = Start<ESCharacterMovement>();
        var turning = Walker();
        var fixedHeading = Walker(m => m.RotateInMovementDirection = false);

        Stick(new Vector2(1f, 0f));
        Host.RunFrames(2);
        Stick(null);
        Host.RunFrames(2);

        Near(Vector3.UnitX, turning.Transform.Forward);
        // The heading is still the +z it spawned with, although the character was driven along +x.
        Near(Vector3.UnitZ, fixedHeading.Transform.Forward);
    }

    [Fact]
    public void The_static_joystick_steers_only_where_the_system_is_set_to_use_it()
    {
        _system = Start<ESCharacterMovement>(s => s.UseStaticJoystick = true);
        var walker = Walker();

        Input.CurrentStaticJoystickInput.Value = new Vector2(1f, 0f);
        Input.StaticJoystickInputActive.Value = true;
        // The two sticks push opposite ways, so the sign of the velocity tells which one was used.
        Stick(new Vector2(-1f, 0f));
        Host.RunFrames(2);
        Near(new Vector3(5f, 0f, 0f), Flat(walker.RB!.Velocity));

        // Released: the dynamic stick takes over.
        Input.StaticJoystickInputActive.Value = false;
        Host.RunFrames(2);
        Near(new Vector3(-5f, 0f, 0f), Flat(walker.RB.Velocity));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Keys_push_the_same_stick_the_joystick_does(Key[] held, float x, float y)
    {
        _system = Start<ESCharacterMovement>();
        TurnCamera(90f);
        var walker = Walker();

        // W with D gives a stick of length 1, about 0.707 on each axis, so diagonals are no
        // faster. Opposite keys cancel, and two keys for the same direction count once.
        HoldKeys(held);
        Host.RunFrames(2);

        Assert.Equal(new Vector2(x, y), _system.CurrentInput);
        // The camera looks along +x: up is +x, right is -z.
        Near(new Vector3(y, 0f, -x) * 5f, Flat(walker.RB!.Velocity));
    }

    [Fact]
    public void A_joystick_in_use_wins_over_the_keys()
    {
        _system = Start<ESCharacterMovement>();
        var walker = Walker();

        // The keys alone would give 5 along -x; the half-pushed stick gives 2.5 along +z with no
        // trace of them.
        HoldKeys(Key.A);
        Stick(new Vector2(0f, 0.5f));
        Host.RunFrames(2);

        Near(new Vector3(0f, 0f, 2.5f), Flat(walker.RB!.Velocity));
    }

    [Fact]
    public void Every_fixed_step_presses_the_character_down_and_leaving_the_system_stops_it()
    {
        _system = Start<ESCharacterMovement>();
        var free = Walker(m => m.ConstantDownwardForce = 0f);
        var pressed = Walker(m => m.ConstantDownwardForce = 30f);
        Stick(Vector2.UnitY);
        // Spawning has already run frames that pressed this body down, so only the change from
        // here on is compared.
        var before = pressed.RB!.Velocity.Y;
        Host.RunFrames(5);

        // 30 N on 1 kg for 5 steps of 0.02 s.
        Assert.Equal(0f, free.RB!.Velocity.Y, 4);
        Assert.Equal(-3f, pressed.RB.Velocity.Y - before, 3);

        // The stick is still held, so the stop can come only from the character leaving the
        // system.
        pressed.Disable();
        Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, Flat(pressed.RB.Velocity));
    }
}
