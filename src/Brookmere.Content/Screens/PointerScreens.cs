using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>
/// The off-screen pointer panel (an area inset from the screen's edges, its pointers a coral arrow badge with an
/// upright icon and label; on a character level one points at the finish) and the joystick panel (a ring with a knob).
/// </summary>
internal static class PointerScreens
{
    // Clear of the HUD along the top. The area's lower edge stays on the screen's: the panel measures the area's
    // vertical centre as half its height, which holds only then.
    private static readonly Vector2 Inset = new(-120f, -460f);
    private static readonly Vector2 PointerSize = new(120f, 120f);

    public static UINode[] Pointers(UIPOffScreenObjectPointers panel)
    {
        panel.PointerPrefab = RectTransform.CreateTemplate("OffScreenPointer", BuildPointer);
        panel.SceneObject.AddScript<FinishPointer>().Look = new(UIIcons.Coin, ScreenSizes.Gold, "FINISH");
        return
        [
            new Group("PointersParent") { Size = Inset, Offset = new(0f, Inset.Y * 0.5f), Bind = r => panel.PointersParent = r },
        ];
    }

    public static UINode[] Joystick(UIPJoystick panel)
    {
        // The stick appears where a drag starts and follows the finger, as the character movement reads it.
        panel.DynamicVariant = true;
        UIElementJoystick? stick = null;
        var nodes = new UINode[]
        {
            new Group("Joystick")
            {
                Bind = r => stick = panel.JoystickElement = r.SceneObject.AddScript<UIElementJoystick>(),
                Children =
                {
                    new Group("JoystickObject")
                    {
                        Bind = r => stick!.JoystickObject = r.SceneObject,
                        Children =
                        {
                            new Panel("WholeJoystick")
                            {
                                Anchor = Vector2.Zero,
                                Size = ScreenSizes.JoystickZone,
                                Color = Color.White.WithAlpha(0.25f),
                                Radius = ScreenSizes.JoystickZone.Y * 0.5f,
                                Bind = i =>
                                {
                                    stick!.WholeJoystickRT = i.RectTransform;
                                    stick.HandleZone = i.RectTransform;
                                },
                                Children =
                                {
                                    new Panel("Handle")
                                    {
                                        Anchor = new(0.5f, 0.5f),
                                        Size = ScreenSizes.JoystickKnob,
                                        Color = UIPalette.Paper,
                                        Radius = ScreenSizes.JoystickKnob.Y * 0.5f,
                                        Bind = i => stick!.JoystickHandleRT = i.RectTransform,
                                    },
                                },
                            },
                        },
                    },
                },
            },
        };
        return nodes;
    }

    private static void BuildPointer(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = PointerSize;
        var pointer = root.AddScript<UIElementOffScreenObjectPointer>();
        pointer.VisiblePartCG = root.AddScript<GroupFader>();
        // The pointer turns from straight up towards its target, so the arrow is drawn pointing up, ahead of the badge.
        var arrow = new Icon("Arrow") { Size = PointerSize, Offset = new(0f, 40f), Sprite = UIIcons.ArrowRight }.Build(root);
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        Image? badge = null;
        var upright = new Panel("NonRotatingPart")
        {
            Anchor = new(0.5f, 0.5f),
            Size = PointerSize * 0.8f,
            Color = UIPalette.Coral,
            Radius = PointerSize.Y * 0.4f,
            Bind = i => badge = i,
            Children =
            {
                new Icon("Icon") { Size = PointerSize * 0.5f, Bind = i => pointer.IconImage = i },
                new Label("Label")
                {
                    Anchor = new(0.5f, 0f), Size = new(220f, 50f), Offset = new(0f, -30f), TextSize = UISizes.MinText,
                    Outline = UISizes.TextOutline, Bind = l => pointer.LabelText = l,
                },
            },
        }.Build(root);
        pointer.NonRotatingPart = upright;
        pointer.ColoredPI = badge;
    }
}
