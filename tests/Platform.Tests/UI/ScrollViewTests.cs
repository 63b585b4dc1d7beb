/*
 * Exercises scrolling by drag, inertia, wheel and normalized position on a canvas. The constructor
 * builds a masked viewport with taller content and runs one frame; the tests then feed pointer
 * input through the event system, or write positions directly, and read the content's anchored
 * position. That Y is 0 with the content at its top and 700 at its bottom, the 1000 of content
 * less the 300 of view.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ScrollViewTests : UIFixture
{
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;

    public ScrollViewTests()
    {
        // A 400×300 viewport with content 1000 tall hung from its top.
        var viewport = RectTransform.CreateObject("viewport", Root.SceneObject);
        viewport.SizeDelta = new Vector2(400f, 300f);
        viewport.SceneObject.AddScript<Image>();
        viewport.SceneObject.AddScript<RectMask>();
        _content = RectTransform.CreateObject("content", viewport.SceneObject);
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = new Vector2(1f, 1f);
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.SizeDelta = new Vector2(0f, 1000f);
        _scroll = viewport.SceneObject.AddScript<ScrollView>();
        _scroll.Content = _content;
        Host.Step();
    }

    [Theory]
    [InlineData(-100f, 100f)]    // dragging up shows what lies below
    [InlineData(-5000f, 700f)]   // no further than the content's bottom
    [InlineData(200f, 0f)]       // never past the top
    public void Dragging_moves_the_content_with_the_pointer_within_its_limits(float dragUp, float expected)
    {
        // With inertia on, the content could glide on after the release and miss the expected
        // value.
        _scroll.Inertia = false;

        // The value is negated, so -100 in the data is a pointer move of 100 upwards.
        Drag(new Vector2(0f, 0f), new Vector2(0f, -dragUp));

        Assert.Equal(expected, _content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }

    [Fact]
    public void A_released_drag_glides_on_then_stops()
    {
        Drag(new Vector2(0f, 0f), new Vector2(0f, 60f));
        var released = _content.AnchoredPosition.Y;

        Host.RunFrames(5);
        var gliding = _content.AnchoredPosition.Y;
        Host.RunFrames(600);

        Assert.True(gliding > released);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, gliding, 700f);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_normalized_position_reads_and_places_the_content()
    {
        Host.EventSystem.InjectPointer(Screen(Vector2.Zero), false, wheel: -2f);
        Host.Step();

        Assert.Equal(2f * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 2);
        // 1 is the top and 0 the bottom. The wheel moved 120 of the 700 available, leaving about
        // 0.829.
        Assert.Equal(1f - 120f / 700f, _scroll.NormalizedPosition.Y, 3);

        _scroll.NormalizedPosition = new Vector2(0f, 0f);
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_the_top()
    {
        // 100 tall in a 300 view leaves nothing to scroll, so the displaced content must return to
        // 0.
        _content.SizeDelta = new Vector2(0f, 100f);
        _content.AnchoredPosition = new Vector2(0f, -50f);

        Host.Step();

        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, _scroll.NormalizedPosition.Y);
    }

    // Press at a canvas point, move by a canvas offset (y up) over a few frames, release.
    private void Drag(Vector2 from, Vector2 by)
    {
        // Starting unpressed makes the next call a fresh press at the same point. The move is then
        // split into quarters: 100 becomes 25, 50, 75, 100.
        PointerAt(from, false);
        PointerAt(from, true);
        for (var i = 1; i <= 4; i++)
            PointerAt(from + by * (i / 4f), true);
        PointerAt(from + by, false);
    }
}
