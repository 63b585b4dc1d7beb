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
        panel.SoundOffSprite = UIIcons.SoundOff;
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
                // A narrow column under the gear, clear of the money pill and the income line beside it.
                Anchor = new(1f, 0.955f),
                Pivot = new(1f, 1f),
                Offset = new(-24f, -(ScreenSizes.Gear.Y * 0.5f + 20f)),
                Size = ScreenSizes.FoldOut,
                Color = UIPalette.Paper,
                Radius = 40f,
                TakesTouches = true,
                Bind = p => panel.OpenedPart = p.SceneObject,
                Children =
                {
                    Switch("SoundButton", 0, "SOUND", UIIcons.Sound, ButtonStyle.Sea, b => panel.SoundButton = b, i => panel.SoundIcon = i),
                    Switch("VibrationButton", 1, "VIBRATION", UIIcons.Vibration, ButtonStyle.Sea, b => panel.VibrationButton = b, i => panel.VibrationIcon = i),
                    Switch("RateUsButton", 2, "RATE US", UIIcons.Heart, ButtonStyle.Coral, b => panel.RateUsButton = b, null),
                },
            }),
        ];
    }

    // A switch in row 0, 1 or 2 from the top: its icon over its caption, as the purchase buttons are; the panel
    // tints the icon on or off.
    private static Button Switch(string name, int row, string caption, string icon, ButtonStyle style, Action<UIEButton> bind, Action<Image>? bindIcon)
    {
        var card = ScreenSizes.FoldOut;
        var button = ScreenSizes.SwitchButton;
        var gap = (card.Y - 3f * button.Y) / 4f;
        var fromTop = gap + button.Y * 0.5f + row * (button.Y + gap);
        return new(name)
        {
            Anchor = new(0.5f, 1f - fromTop / card.Y),
            Size = button,
            Style = style,
            Bind = bind,
            Children =
            {
                new Icon("Icon") { Anchor = new(0.5f, 0.66f), Size = ScreenSizes.SwitchIcon, Sprite = icon, Bind = bindIcon },
                new Label("Caption")
                {
                    Anchor = new(0.5f, 0.25f), Size = new(button.X - 24f, 44f),
                    Text = caption, TextSize = ScreenSizes.SwitchText, ShrinkToFit = true, Shadow = new(0f, -3f),
                },
            },
        };
    }
}
