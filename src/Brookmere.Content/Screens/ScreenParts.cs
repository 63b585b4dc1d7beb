using System.Numerics;
using Brookmere.Content.UI.Kit;
using Platform.Mathematics;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>The round screens' composite nodes on top of the UI kit.</summary>
internal static class ScreenParts
{
    /// <summary>Text drawn over the world: outlined and with a drop shadow, pinned at <paramref name="anchor"/>.</summary>
    public static Label OverWorld(string name, string text, float size, Color color, Vector2 anchor, Vector2 box,
        Action<TextLabel>? bind = null) =>
        new(name)
        {
            Anchor = anchor,
            Size = box,
            Text = text,
            TextSize = size,
            Color = color,
            Outline = UISizes.TextOutline,
            Shadow = UISizes.TextShadow,
            Bind = bind,
        };
}
