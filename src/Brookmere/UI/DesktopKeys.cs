using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;
using Vantora.Modules.Input;

namespace Brookmere.UI;

/// <summary>
/// The desktop's keys for the phone's gestures, read in the update phase: Space taps the middle of the screen,
/// Escape folds the settings away or, when they are folded, hides the developer panel, and Enter presses the
/// current window's main button (Play, Collect, Continue).
/// </summary>
public sealed class DesktopKeys : SceneBehaviour
{
    /// <summary>Taps as a finger lifted at the screen's centre does.</summary>
    public const Key TapKey = Key.Space;

    /// <summary>Closes the topmost fold-out or panel.</summary>
    public const Key BackKey = Key.Escape;

    /// <summary>Presses the current window's main button; the keypad's Enter does too.</summary>
    public const Key ConfirmKey = Key.Enter;

    protected override void OnUpdate()
    {
        var keys = Host.Keys;
        if (keys.WasPressed(TapKey))
            Tap();
        if (keys.WasPressed(BackKey))
            Back();
        if (keys.WasPressed(ConfirmKey) || keys.WasPressed(Key.KpEnter))
            Confirm();
    }

    // Click answers only while the button is interactable, so a window still fading in ignores the key.
    private static void Confirm()
    {
        if (Managers.Resolve<UIManager>()?.CurrentWindow.Value is IConfirmWindow window)
            window.ConfirmButton()?.Click();
    }

    private void Tap()
    {
        if (Managers.Resolve<MInput>() is not { } input)
            return;
        input.OnTap.Execute();
        input.OnTapWithPosition.Execute(new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.5f));
    }

    private void Back()
    {
        var settings = Managers.Resolve<UIManager>()?.ResolveUIEntity<UIPSettings>();
        if (settings is { IsOpen.Value: true } && settings.Fold())
            return;
        if (Host.DevPanel.Visible)
            Host.DevPanel.Visible = false;
    }
}
