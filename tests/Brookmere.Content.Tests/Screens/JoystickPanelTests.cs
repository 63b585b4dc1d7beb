/*
 * Drives the joystick panel by writing straight to the observable values of MInput, with no
 * pointer events, and reads back the graphic's visibility and position. Showing, hiding and handle
 * movement are expected at once, while a moved anchor is given a frame to take effect.
 */
using System.Numerics;
using Brookmere.UI;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;

namespace Brookmere.Content.Tests.Screens;

public sealed class JoystickPanelTests : GameFixture
{
    [Fact]
    public void The_dynamic_joystick_shows_at_its_anchor_follows_it_as_it_moves_and_hides_on_release()
    {
        Launch();
        RunToMainMenu();
        var panel = UI.ResolveUIEntity<UIPJoystick>()!;
        panel.DynamicVariant = true;
        UI.ShowPanel<UIPJoystick>(withAnimation: false);
        RunFrames(2);
        var input = Managers.Resolve<MInput>()!;
        var stick = panel.JoystickElement!;
        var whole = stick.WholeJoystickRT!;
        // Input points are in screen pixels but AnchoredPosition is in the parent's units, so both
        // are compared as the same fraction of their own area.
        var parent = ((RectTransform)whole.SceneObject.Parent!.Transform).Rect.Size;
        var screen = Host.Screen.Size;
        Assert.False(stick.JoystickObject!.ActiveSelf);

        // The anchor is set before the joystick is activated, so it is already in place when the
        // graphic appears.
        input.DynamicJoystickInputStartPoint.Value = screen * 0.25f;
        input.DynamicJoystickInputActive.Value = true;
        Assert.True(stick.JoystickObject.ActiveSelf);
        Assert.Equal(parent * 0.25f, whole.AnchoredPosition);

        // The anchor drags along behind the finger; the graphic follows on the next frame.
        input.DynamicJoystickInputStartPoint.Value = screen * 0.5f;
        RunFrames(1);
        Assert.Equal(parent * 0.5f, whole.AnchoredPosition);
        input.CurrentDynamicJoystickInput.Value = new Vector2(1f, 0f);
        Assert.Equal(stick.HandleZone!.Rect.Size.Y * 0.5f, stick.JoystickHandleRT!.LocalPosition.X);

        input.DynamicJoystickInputActive.Value = false;
        Assert.False(stick.JoystickObject.ActiveSelf);
    }
}
