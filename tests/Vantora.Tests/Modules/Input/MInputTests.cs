/*
 * Checks the gesture rules of the input script: taps, holds, swipes, pointer movement and the two
 * virtual sticks. Events are dispatched directly to the surface's trigger, so no hit-testing takes
 * part. A test calls Start first, which activates the script for a given screen size and settings,
 * then sends presses, drags and releases. Gestures land in a list of names, while stick and
 * movement values are read from the script. Host steps supply the time between events.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Vantora.Modules.Input;

namespace Vantora.Tests.Modules.Input;

public sealed class MInputTests : HostFixture
{
    private readonly PointerEventTrigger _surface;
    private readonly Image _image;
    private readonly List<string> _events = new();
    /// <summary>
    /// Where the previous event was, in y-up coordinates; the next event's delta is measured from
    /// here. It starts at zero, so the first press carries a delta from the corner.
    /// </summary>
    private Vector2 _last;
    /// <summary>
    /// Set by Start, which each test that touches it calls first.
    /// </summary>
    private MInput _input = null!;

    public MInputTests()
    {
        var surface = new SceneObject("InputSurface");
        _image = surface.AddScript<Image>();
        _surface = surface.AddScript<PointerEventTrigger>();
    }

    /// <summary>
    /// Activates the script last, after image, screen size and settings are in place, and
    /// subscribes after that. The default screen is 1080 × 1920, to which the pixel figures in the
    /// tests refer.
    /// </summary>
    private MInput Start(float width = 1080f, float height = 1920f, MInputSettings? settings = null)
    {
        _height = height;
        var o = new SceneObject("MInput");
        o.SetActive(false);
        _input = o.AddScript<MInput>();
        _input.InputImage = _image;
        Host.Screen.Set((int)width, (int)height);
        if (settings is not null)
            _input.Settings = settings;
        o.SetActive(true);

        _input.OnTap.Subscribe(() => _events.Add("tap"));
        _input.OnLeftTap.Subscribe(() => _events.Add("left"));
        _input.OnRightTap.Subscribe(() => _events.Add("right"));
        _input.OnSwipeLeft.Subscribe(() => _events.Add("swipe-left"));
        _input.OnSwipeRight.Subscribe(() => _events.Add("swipe-right"));
        _input.OnSwipeUp.Subscribe(() => _events.Add("swipe-up"));
        _input.OnSwipeDown.Subscribe(() => _events.Add("swipe-down"));
        _input.OnHoldReleased.Subscribe(t => _events.Add($"held {t:0.00}"));
        return _input;
    }

    /// <summary>
    /// Screen height used to flip y. A test that resizes the screen has to update this too, or its
    /// positions arrive shifted.
    /// </summary>
    private float _height;

    // Positions here count y up from the bottom, as gestures do; the event system delivers them y down.
    private void Send(PointerEventType type, Vector2 p)
    {
        // For example, y = 100 on a 1920 px screen is sent as 1820. Both ends of the delta are
        // flipped, so an upward move arrives with a negative y.
        var flipped = new Vector2(p.X, _height - p.Y);
        var lastFlipped = new Vector2(_last.X, _height - _last.Y);
        _surface.Dispatch(type, new PointerEventData { Position = flipped, Delta = flipped - lastFlipped });
        _last = p;
    }

    private void Press(float x, float y) => Send(PointerEventType.PointerDown, new Vector2(x, y));

    private void Release(float x, float y) => Send(PointerEventType.PointerUp, new Vector2(x, y));

    private void DragTo(float x, float y) => Send(PointerEventType.Drag, new Vector2(x, y));

    /// <summary>
    /// The middle of a 1080 px screen is 540, and that exact position still counts as left. One
    /// 0.25 s step between press and release gives the hold time.
    /// </summary>
    [Theory]
    [InlineData(540f, "left")]
    [InlineData(540.5f, "right")]
    public void A_quick_release_taps_on_its_half_of_the_screen(float x, string side)
    {
        Start();
        Press(x, 100);
        Host.Step();
        Release(x, 100);

        Assert.Equal(new[] { "held 0.25", "tap", side }, _events);
    }

    [Fact]
    public void After_a_resize_gestures_use_the_new_screen_size()
    {
        Start();
        var positions = new List<Vector2>();
        _input.OnTapWithPosition.Subscribe(positions.Add);
        Host.Screen.Set(720, 1280);
        _height = 1280f;

        // x = 400 tells the sizes apart: right of the middle of 720 px (360), but left of the
        // middle of 1080 px (540). Likewise y comes back as 100 only if flipped with the new
        // height.
        Press(400, 100);
        Release(400, 100);

        Assert.Equal(new Vector2(400, 100), Assert.Single(positions));
        Assert.Equal("right", _events[^1]);
    }

    [Theory]
    [InlineData(4, true)]   // exactly the longest tap (1 s at 0.25 s frames)
    [InlineData(5, false)]  // 1.25 s is a hold
    public void A_press_held_longer_than_the_tap_time_is_only_a_hold(int frames, bool taps)
    {
        Start();
        Press(10, 10);
        Host.RunFrames(frames);
        Release(10, 10);

        Assert.Equal(taps, _events.Contains("tap"));
        // The hold is reported either way; going past the limit suppresses just the tap.
        Assert.Contains($"held {frames * 0.25f:0.00}", _events);
        Assert.False(_input.IsPressed.Value);
    }

    [Fact]
    public void Swipe_thresholds_follow_the_screen_width_and_the_second_swipe_needs_more()
    {
        // The second distance counts from where the first swipe fired: 424 + 486 = 910.
        Start();
        Press(100, 1000);
        DragTo(423, 1000);   // 323 px: not yet
        DragTo(424, 1000);   // 324 px = 0.3 × 1080
        DragTo(909, 1000);   // +485 from the new start: not yet
        DragTo(910, 1000);   // +486 = 0.45 × 1080
        Assert.Equal(new[] { "swipe-right", "swipe-right" }, _events);
    }

    [Fact]
    public void Halving_the_screen_area_halves_the_scaled_distances()
    {
        // 1920 × 540 has half the area of 1920 × 1080: the stick reaches full deflection at 75 px, not 150.
        Start(width: 1920f, height: 540f);
        Press(0, 0);
        // The sticks need a BeginDrag, whereas the swipe tests get by with a press and drags.
        Send(PointerEventType.BeginDrag, new Vector2(0, 0));
        DragTo(75f, 0f);
        Assert.Equal(new Vector2(1f, 0f), _input.CurrentStaticJoystickInput.Value);
    }

    [Fact]
    public void A_zero_second_vertical_sensitivity_needs_a_full_screen_height()
    {
        // Zero stands for the whole height, not for no distance. The second swipe counts from 324,
        // so it fires at 324 + 1920 = 2244, beyond the screen edge, which is fine for dispatched
        // events.
        Start(settings: new MInputSettings { SecondVerticalSwipeSensitivity = 0f });
        Press(500, 0);
        DragTo(500, 324);     // first: 0.3 × 1080
        DragTo(500, 2243);    // 1919 more: not yet
        DragTo(500, 2244);    // 1920 = H
        Assert.Equal(new[] { "swipe-up", "swipe-up" }, _events);
    }

    [Fact]
    public void Pointer_movement_holds_for_10_ms_after_the_last_drag()
    {
        Start();
        Press(0, 0);
        DragTo(30, 0);
        Host.Step(0.006f);
        DragTo(50, 10);
        Host.Step(0.006f);
        // 12 ms have passed since the first drag but 6 ms since the second, so the hold restarts
        // with each drag. The value is the last delta alone, (50, 10) − (30, 0), with y up.
        Assert.Equal(new Vector2(20, 10), _input.CurrentPointerMovement.Value);

        Host.Step(0.006f);
        // Another 6 ms makes 12 ms without a drag, past the 10 ms hold.
        Assert.Equal(Vector2.Zero, _input.CurrentPointerMovement.Value);
    }

    [Fact]
    public void End_drag_keeps_the_static_stick_but_zeroes_the_dynamic_one()
    {
        Start();
        Press(500, 500);
        Send(PointerEventType.BeginDrag, new Vector2(500, 500));
        DragTo(600, 500);
        // Kept from before the release, to compare with the value after it.
        var staticStick = _input.CurrentStaticJoystickInput.Value;
        Assert.True(_input.DynamicJoystickInputActive.Value);
        Assert.NotEqual(Vector2.Zero, _input.CurrentDynamicJoystickInput.Value);
        Send(PointerEventType.EndDrag, new Vector2(600, 500));

        Assert.Equal(staticStick, _input.CurrentStaticJoystickInput.Value);
        Assert.NotEqual(Vector2.Zero, staticStick);
        Assert.Equal(Vector2.Zero, _input.CurrentDynamicJoystickInput.Value);
        Assert.False(_input.DynamicJoystickInputActive.Value);
        // The static stick keeps its last vector but is no longer active, so a reader has to check
        // the flag and not the vector.
        Assert.False(_input.StaticJoystickInputActive.Value);
    }

    [Fact]
    public void Turning_back_restarts_the_swipe_from_the_turning_point()
    {
        Start();
        Press(500, 1000);
        DragTo(700, 1000);   // 200 px right: no swipe
        DragTo(377, 1000);   // 323 px back from the turn: not yet
        // 700 − 376 = 324. From the press at 500 this is just 124 px to the left, so the swipe can
        // only have been measured from the turn.
        DragTo(376, 1000);   // 324 px
        Assert.Equal(new[] { "swipe-left" }, _events);
    }

    [Fact]
    public void The_dynamic_anchor_jumps_behind_the_pointer_without_smoothing()
    {
        Start(settings: new MInputSettings { UseSmoothAnchorMovement = false });
        Press(0, 0);
        Send(PointerEventType.BeginDrag, Vector2.Zero);
        DragTo(400, 0);   // past the 180 px limit: anchor moves to 90 px behind the pointer
        Assert.Equal(new Vector2(310, 0), _input.DynamicJoystickInputStartPoint.Value);
        // The pointer is now 90 px from the anchor: (90 − 10) / (150 − 10) = 80 / 140.
        Assert.Equal(80f / 140f, _input.CurrentDynamicJoystickInput.Value.X, 4);
    }

    [Theory]
    [InlineData(10f, 150f, 5f, 0f)]       // dead zone
    [InlineData(10f, 150f, 80f, 0.5f)]    // (80 − 10) / 140
    [InlineData(10f, 150f, 400f, 1f)]     // clamped
    // Full deflection at or inside the dead zone: a digital stick, not 0 / 0 or a stick that never moves.
    [InlineData(10f, 10f, 10f, 1f)]
    [InlineData(10f, 10f, 9f, 0f)]
    [InlineData(10f, 4f, 40f, 1f)]
    [InlineData(10f, 4f, 6f, 0f)]
    public void The_stick_vector_grows_from_the_dead_zone_to_full_deflection(float min, float max, float distance, float expected)
    {
        // Arguments run anchor, pointer, dead zone, full deflection. When full deflection is not
        // beyond the dead zone, the dead zone decides alone: with 10 and 4, a distance of 6 gives
        // 0 although it is past 4.
        var v = MInput.StickVector(Vector2.Zero, new Vector2(0, distance), min, max);
        Assert.Equal(expected, v.Length(), 4);
    }
}
