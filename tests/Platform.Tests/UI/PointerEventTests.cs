/*
 * Checks which pointer events reach which objects, and in what order, as the pointer moves,
 * presses and releases. A test places targets, feeds pointer states to Host.EventSystem frame by
 * frame, and compares the Journal with the expected sequence. Recorder scripts on the targets
 * write one "name:event" line for each call they get. The sequences are compared whole, so an
 * extra event fails a test just as a missing one does.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class PointerEventTests : UIFixture
{
    /// <summary>
    /// Static because AddScript creates the recorders by type, which leaves no way to hand them a
    /// list.
    /// </summary>
    private static readonly List<string> Journal = new();

    /// <summary>
    /// The list outlives the test instance, so it is emptied before each test.
    /// </summary>
    public PointerEventTests() => Journal.Clear();

    [Fact]
    public void A_tap_sends_enter_down_up_click_and_leaving_sends_exit()
    {
        Target("target", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));

        Tap(Vector2.Zero);
        // Lifting the pointer does not end the hover; the exit comes only with this move off the
        // target.
        PointerAt(new Vector2(300f, 0f), false);

        Assert.Equal(new[] { "target:enter", "target:down", "target:up", "target:click", "target:exit" }, Journal);
        Assert.False(Host.EventSystem.IsPointerOverUI);
    }

    [Theory]
    [InlineData(1080, 1920, 8f, false)]
    [InlineData(1080, 1920, 12f, true)]
    [InlineData(540, 960, 8f, false)]
    [InlineData(540, 960, 12f, true)]
    public void Moving_past_the_drag_threshold_in_reference_pixels_turns_a_press_into_a_drag_without_a_click(
        int width, int height, float moveReference, bool drags)
    {
        // Set before the scale and the start point are read, as both depend on the screen size.
        Host.Screen.Set(width, height);
        Target("target", Root.SceneObject, Vector2.Zero, new Vector2(200f, 200f));
        var scale = Root.ScaleFactor;
        var start = Screen(Vector2.Zero);
        // A frame without a press comes first, so that the hover is settled before the button goes
        // down. Each injected state gets its own step and is handled as a separate frame.
        Host.EventSystem.InjectPointer(start, false);
        Host.Step();
        Host.EventSystem.InjectPointer(start, true);
        Host.Step();
        // The threshold lies between 8 and 12 reference pixels. Scaling keeps that true on a
        // smaller screen: at a scale factor of 0.5, a move of 12 is only 6 screen pixels and must
        // still drag.
        Host.EventSystem.InjectPointer(start + new Vector2(moveReference * scale, 0f), true);
        Host.Step();
        Host.EventSystem.InjectPointer(start + new Vector2(moveReference * scale, 0f), false);
        Host.Step();

        // The move that passes the threshold sends both begin-drag and drag. The pointer is still
        // over the target at release, so the target receives its own drop, before end-drag, and
        // the click is left out.
        var expected = drags
            ? new[] { "target:enter", "target:down", "target:begin-drag", "target:drag", "target:up", "target:drop", "target:end-drag" }
            : new[] { "target:enter", "target:down", "target:up", "target:click" };
        Assert.Equal(expected, Journal);
    }

    [Fact]
    public void Releasing_over_another_object_sends_up_to_the_pressed_one_and_clicks_nothing()
    {
        // The boxes meet at x = 0. Going from -2 to 4 is a move of 6, short of a drag, so the
        // click is missing only because press and release fall on different objects.
        Target("a", Root.SceneObject, new Vector2(-10f, 0f), new Vector2(20f, 20f));
        Target("b", Root.SceneObject, new Vector2(10f, 0f), new Vector2(20f, 20f));

        PointerAt(new Vector2(-2f, 0f), true);
        PointerAt(new Vector2(4f, 0f), true);
        PointerAt(new Vector2(4f, 0f), false);

        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:up" }, Journal);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_hierarchy_deepest_first()
    {
        var parent = Target("parent", Root.SceneObject, Vector2.Zero, new Vector2(200f, 200f));
        // The child covers x 25 to 75 and the parent -100 to 100, so at 50 the pointer is over
        // both and at -50 over the parent alone.
        Target("child", parent.SceneObject, new Vector2(50f, 0f), new Vector2(50f, 50f));

        PointerAt(new Vector2(50f, 0f), false);
        PointerAt(new Vector2(-50f, 0f), false);
        PointerAt(new Vector2(50f, 0f), false);
        PointerAt(new Vector2(500f, 0f), false);

        // Moving between child and parent sends the parent nothing, as the pointer never left its
        // hierarchy.
        Assert.Equal(
            new[] { "child:enter", "parent:enter", "child:exit", "child:enter", "child:exit", "parent:exit" },
            Journal);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_reach_trigger_entries()
    {
        var panel = Box("panel", Root.SceneObject, Vector2.Zero, new Vector2(200f, 200f)).SceneObject;
        var trigger = panel.AddScript<PointerEventTrigger>();
        var click = new PointerEventTrigger.Entry(PointerEventType.PointerClick);
        click.Callbacks.Add(d => Journal.Add($"trigger:click:{d.ClickCount}"));
        trigger.Entries.Add(click);
        // The icon is hit first but has no handler, so the click goes up to the panel's trigger.
        // The hit graphic is still reported as the icon.
        var icon = Box("icon", panel, Vector2.Zero, new Vector2(50f, 50f));

        Tap(Vector2.Zero);

        Assert.Equal(new[] { "trigger:click:1" }, Journal);
        Assert.Same(icon, Host.EventSystem.Pointer.HitGraphic);
    }

    [Fact]
    public void Under_a_fader_that_is_not_interactable_the_touch_is_caught_but_nobody_hears_it()
    {
        var target = Target("target", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        var fader = target.SceneObject.AddScript<GroupFader>();
        fader.Interactable = false;

        Tap(Vector2.Zero);
        Assert.Empty(Journal);
        Assert.True(Host.EventSystem.IsPointerOverUI);

        // The pointer is still over the target from the first tap, yet enter is expected again: a
        // hover that nobody heard does not count as entered.
        fader.Interactable = true;
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "target:enter", "target:down", "target:up", "target:click" }, Journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        var target = Target("target", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        // Target has already added one recorder, so the thrower sits between two. Two recorded
        // clicks show that its exception stops neither.
        target.SceneObject.AddScript<Thrower>();
        target.SceneObject.AddScript<Recorder>();

        Tap(Vector2.Zero);

        Assert.Equal(2, Journal.Count(e => e == "target:click"));
        Assert.Contains(Errors, e => e.Contains("click failed"));
    }

    /// <summary>
    /// A box that takes touches and records what it hears.
    /// </summary>
    private Image Target(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var image = Box(name, parent, centre, size);
        image.SceneObject.AddScript<Recorder>();
        return image;
    }

    private sealed class Recorder : SceneBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{Name}:enter");

        public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{Name}:exit");

        public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}:down");

        public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}:up");

        public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}:click");

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{Name}:begin-drag");

        public void OnDrag(PointerEventData eventData) => Journal.Add($"{Name}:drag");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{Name}:end-drag");

        public void OnDrop(PointerEventData eventData) => Journal.Add($"{Name}:drop");
    }

    /// <summary>
    /// Handles clicks only, so enter, down and up pass undisturbed.
    /// </summary>
    private sealed class Thrower : SceneBehaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click failed");
    }
}
