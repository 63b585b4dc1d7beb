/*
 * Feeds raw pointer states to the host's event system and checks which gestures or clicks come
 * out. The constructor builds a canvas with a full-screen input surface and a button over it, then
 * wires the input script to the surface. Each test moves the pointer frame by frame and reads the
 * recorded events.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Modules.Input;

namespace Vantora.Tests.Modules.Input;

/// <summary>The whole path: the event system hit-tests the full-screen surface and the UI above it.</summary>
public sealed class MInputSurfaceTests : HostFixture
{
    private readonly MInput _input;
    private readonly List<string> _events = new();
    private int _clicks;

    public MInputSurfaceTests()
    {
        var canvas = RectTransform.CreateObject("UI");
        canvas.SceneObject.AddScript<Canvas>();
        canvas.SceneObject.AddScript<CanvasScaler>();
        canvas.SceneObject.AddScript<GraphicRaycaster>();

        var surface = RectTransform.CreateObject("InputSurface", canvas.SceneObject);
        surface.FillParent();
        var image = surface.SceneObject.AddScript<Image>();
        // Fully transparent, yet the surface still has to receive presses.
        image.Color = Platform.Mathematics.Color.Clear;

        // A 200 × 200 button in the middle of the screen, drawn above the surface.
        var buttonRect = RectTransform.CreateObject("Button", canvas.SceneObject);
        buttonRect.SizeDelta = new Vector2(200, 200);
        buttonRect.SceneObject.AddScript<Image>();
        buttonRect.SceneObject.AddScript<UIButton>().OnClick.Subscribe(_ => _clicks++);

        var o = new SceneObject("MInput");
        // Held inactive until its image is assigned, so activation finds the surface in place.
        o.SetActive(false);
        _input = o.AddScript<MInput>();
        _input.InputImage = image;
        o.SetActive(true);
        _input.OnTap.Subscribe(() => _events.Add("tap"));
        _input.OnDragBegin.Subscribe(p => _events.Add($"drag-begin {p.X:0},{p.Y:0}"));
        _input.OnSwipeRight.Subscribe(() => _events.Add("swipe-right"));
    }

    private void Pointer(float x, float y, bool down)
    {
        // Injected y counts down from the top. The step lets the event system process this state
        // before the next one replaces it.
        Host.EventSystem.InjectPointer(new Vector2(x, y), down);
        Host.Step();
    }

    [Fact]
    public void A_press_on_the_surface_taps_and_a_press_on_a_button_above_it_does_not()
    {
        Pointer(100, 100, false);
        Pointer(100, 100, true);
        Pointer(100, 100, false);
        // The centre of the 1080 × 1920 screen, inside the button. The surface lies there too, so
        // a second "tap" would mean the press leaked through.
        Pointer(540, 960, false);
        Pointer(540, 960, true);
        Pointer(540, 960, false);

        Assert.Equal(new[] { "tap" }, _events);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Dragging_across_the_surface_swipes_with_bottom_left_positions()
    {
        Pointer(100, 1800, false);
        Pointer(100, 1800, true);
        // Moves in 50 px steps. Even counted from 150 the drag covers 350 px, more than the 324 px
        // (0.3 × 1080) a first swipe needs.
        for (var x = 150; x <= 500; x += 50)
            Pointer(x, 1800, true);
        Pointer(500, 1800, false);

        // The drag began past the 10 px threshold; y counts up from the bottom of the 1920 px screen.
        Assert.Equal("drag-begin 150,120", _events[0]);
        Assert.Contains("swipe-right", _events);
    }
}
