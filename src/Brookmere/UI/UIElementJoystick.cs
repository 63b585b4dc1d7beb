using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>The on-screen joystick graphic: shown at a screen point, its handle at a normalised offset, hidden again.</summary>
public sealed class UIElementJoystick : MBWithLog
{
    private RectTransform? _parentRT;

    /// <summary>Shown and hidden as a whole.</summary>
    public SceneObject? JoystickObject { get; set; }

    /// <summary>Moved to the touch point.</summary>
    public RectTransform? WholeJoystickRT { get; set; }

    public RectTransform? JoystickHandleRT { get; set; }

    /// <summary>Its height sets the handle's travel.</summary>
    public RectTransform? HandleZone { get; set; }

    protected override void OnCreate() => _parentRT = WholeJoystickRT?.SceneObject.Parent?.Transform as RectTransform;

    protected override void OnEnable() => JoystickObject?.SetActive(false);

    /// <summary>Shows the joystick at <paramref name="position"/> (screen pixels).</summary>
    public void ShowJoystick(Vector2 position)
    {
        JoystickObject?.SetActive(true);
        SetPosition(position);
    }

    public void HideJoystick() => JoystickObject?.SetActive(false);

    /// <summary>Moves the joystick to <paramref name="position"/>, screen pixels turned into the parent's units.</summary>
    public void SetPosition(Vector2 position)
    {
        if (WholeJoystickRT is null || _parentRT is null)
            return;
        var screen = Host.Screen.Size;
        if (screen.X <= 0f || screen.Y <= 0f)
            return;
        var parent = _parentRT.Rect.Size;
        WholeJoystickRT.AnchoredPosition = new Vector2(position.X / screen.X * parent.X, position.Y / screen.Y * parent.Y);
    }

    /// <summary>Puts the handle at <paramref name="normalizedOffset"/> (each part −1 to 1) of half the zone's height.</summary>
    public void SetHandle(Vector2 normalizedOffset)
    {
        if (JoystickHandleRT is null || HandleZone is null)
            return;
        var r = HandleZone.Rect.Size.Y * 0.5f;
        JoystickHandleRT.LocalPosition = new Vector3(r * normalizedOffset.X, r * normalizedOffset.Y, 0f);
    }
}
