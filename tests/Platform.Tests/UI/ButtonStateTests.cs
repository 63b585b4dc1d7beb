/*
 * Simulates a pointer over UI buttons and checks their selection state, click count and tint. The
 * constructor places one 200 by 100 button at the centre and counts its clicks; a nested button
 * class records the state changes it is told about. The base class supplies the canvas, the host
 * and the pointer helpers, and tests feed pointer positions in sequence, as the state depends on
 * what came before.
 */
using System.Numerics;
using Platform.UI;
using R3;

namespace Platform.Tests.UI;

public sealed class ButtonStateTests : UIFixture
{
    private readonly Image _image;
    private readonly StateRecorder _button;
    private int _clicks;

    public ButtonStateTests()
    {
        _image = Box("button", Root.SceneObject, Vector2.Zero, new Vector2(200f, 100f));
        _button = _image.SceneObject.AddScript<StateRecorder>();
        _button.OnClick.Subscribe(_ => _clicks++);
    }

    [Fact]
    public void States_follow_hover_press_release_and_a_press_elsewhere()
    {
        // The button reaches 100 units to either side, so x = 50 is still on it and x = 400 is
        // not. Leaving after the release changes nothing, because the button stays selected until
        // the press elsewhere.
        PointerAt(Vector2.Zero, false);
        PointerAt(Vector2.Zero, true);
        PointerAt(new Vector2(50f, 0f), true);
        PointerAt(new Vector2(50f, 0f), false);
        PointerAt(new Vector2(400f, 0f), false);
        PointerAt(new Vector2(400f, 0f), true);
        PointerAt(new Vector2(400f, 0f), false);

        // The move within the press passed the drag threshold, so no click; the press still selected the button.
        Assert.Equal(
            new[] { "Normal!", "Highlighted", "Pressed", "Selected", "Normal" },
            _button.States);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_tap_clicks_once_and_a_button_that_is_not_interactable_is_disabled_and_clicks_nothing()
    {
        Tap(Vector2.Zero);
        Assert.Equal(1, _clicks);

        _button.Interactable = false;
        // The state changes as soon as the property is set, with no frame in between.
        Assert.Equal(SelectionState.Disabled, _button.CurrentSelectionState);
        Tap(Vector2.Zero);
        Assert.Equal(1, _clicks);

        _button.Interactable = true;
        var fader = _image.SceneObject.AddScript<GroupFader>();
        fader.Interactable = false;
        // A fader on the same object blocks the button from outside, and the test lets one frame
        // pass before it expects the state to follow.
        Host.Step();
        Assert.Equal(SelectionState.Disabled, _button.CurrentSelectionState);
        Tap(Vector2.Zero);
        Assert.Equal(1, _clicks);
        // The method takes the blocking fader into account, while the property keeps the button's
        // own setting.
        Assert.False(_button.IsInteractable());
        Assert.True(_button.Interactable);
    }

    [Fact]
    public void The_default_transition_tints_the_target_graphic_and_a_disabled_button_forgets_the_pointer()
    {
        // Placed 300 units away so that it does not overlap the button from the constructor, which
        // would compete for the same pointer.
        var plain = Box("plain", Root.SceneObject, new Vector2(0f, 300f), new Vector2(200f, 100f));
        var button = plain.SceneObject.AddScript<UIButton>();
        button.TargetGraphic = plain;

        PointerAt(new Vector2(0f, 300f), true);
        Assert.Equal(ButtonColors.Default.Pressed, plain.Tint);
        Assert.True(button.IsPointerDown);

        // Disabled while held down: without clearing the pointer flags, the button would come back
        // pressed when enabled again.
        button.Enabled = false;
        Assert.False(button.IsPointerDown);
        Assert.False(button.IsPointerInside);
        button.Enabled = true;
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        Assert.Equal(ButtonColors.Default.Normal, plain.Tint);
    }

    // Leaves out the base hooks, as game buttons that replace them do; the platform's bookkeeping must not depend on them.
    private sealed class StateRecorder : UIButton
    {
        public List<string> States { get; } = new();

        protected override void OnEnable()
        {
        }

        protected override void OnDisable()
        {
        }

        /// <summary>
        /// Records the transition instead of drawing it; the "!" marks an instant one, as with the
        /// first state.
        /// </summary>
        protected override void DoStateTransition(SelectionState state, bool instant) =>
            States.Add(instant ? state + "!" : state.ToString());
    }
}
