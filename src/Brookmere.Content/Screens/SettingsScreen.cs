using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>The settings panel's layout: the gear top right and, under it, the fold-out card with its three switches.</summary>
internal static class SettingsScreen
{
    public static UINode[] Build(UIPSettings panel)
    {
        panel.EnabledIconColor = Color.White;
        panel.DisabledIconColor = ScreenSizes.IconOff;
        return
        [
            ScreenParts.Column(new Button("SettingsButton")
            {
                Anchor = new(0.915f, 0.955f),
                Size = ScreenSizes.Gear,
                Style = ButtonStyle.Sea,
                Bind = b => panel.SettingsButton = b,
                Children = { new Icon("Gear") { Size = ScreenSizes.ArrowIcon, Sprite = UIIcons.Gear } },
            },
            new Panel("OpenedPart")
            {
                Anchor = new(1f, 0.955f),
                Pivot = new(1f, 1f),
                Offset = new(-24f, -(ScreenSizes.Gear.Y * 0.5f + 24f)),
                Size = ScreenSizes.FoldOut,
                // Opaque: the fold-out lies over the title and the money.
                Color = UIPalette.Paper,
                Radius = 40f,
                TakesTouches = true,
                Bind = p => panel.OpenedPart = p.SceneObject,
                Children =
                {
                    Switch("SoundButton", 0.8f, "SOUND", UIIcons.Sound, b => panel.SoundButton = b, i => panel.SoundIcon = i),
                    Switch("VibrationButton", 0.5f, "VIBRATION", UIIcons.Vibration, b => panel.VibrationButton = b, i => panel.VibrationIcon = i),
                    new Button("RateUsButton")
                    {
                        Anchor = new(0.5f, 0.2f), Size = ScreenSizes.SwitchButton, Caption = "RATE US", CaptionSize = ScreenSizes.SwitchText,
                        Style = ButtonStyle.Coral, Bind = b => panel.RateUsButton = b,
                    },
                },
            }),
        ];
    }

    // A switch: its caption and its icon on the right that the panel tints on or off.
    private static Button Switch(string name, float y, string caption, string icon, Action<UIEButton> bind, Action<Image> bindIcon) =>
        new(name)
        {
            Anchor = new(0.5f, y),
            Size = ScreenSizes.SwitchButton,
            Style = ButtonStyle.Sea,
            Bind = bind,
            Children =
            {
                new Label("Caption")
                {
                    AnchorMin = new(0f, 0f), AnchorMax = new(1f, 1f), Offset = new(-30f, 0f), Size = new(-90f, 0f),
                    Text = caption, TextSize = ScreenSizes.SwitchText, ShrinkToFit = true,
                },
                new Icon("Icon") { Anchor = new(1f, 0.5f), Offset = new(-56f, 0f), Size = new(76f, 76f), Sprite = icon, Bind = bindIcon },
            },
        };
}
