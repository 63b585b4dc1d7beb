using System.Numerics;
using Brookmere.Content.Demo;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Utilities;

namespace Brookmere.Content.Screens;

/// <summary>The game screens' building blocks on top of the shared template parts.</summary>
internal static class ScreenParts
{
    /// <summary>A white text with a soft drop shadow, readable over the world; returns the front label.</summary>
    public static TextLabel ShadowedText(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box)
    {
        var rect = DemoParts.Rect(name, parent, anchor, box);
        var shadow = DemoParts.Rect("Shadow", rect.SceneObject, new Vector2(0.5f, 0.5f), box, ScreenPalette.ShadowDrop);
        DemoParts.Label(shadow.SceneObject, text, size, ScreenPalette.TextShadow);
        return DemoParts.Label(rect.SceneObject, text, size, color, "Text");
    }

    /// <summary>A raised button in <paramref name="fill"/> over its darker <paramref name="edge"/>; radius a quarter of its height.</summary>
    public static PIButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Color fill, Color edge, float captionSize)
    {
        var button = DemoParts.Button(parent, name, caption, anchor, size);
        button.ButtonColor = fill;
        button.InteractableShadowColor = edge;
        button.NotInteractableColor = ScreenPalette.Grey;
        button.NotInteractableShadowColor = ScreenPalette.GreyEdge;
        button.ButtonRoundness = size.Y / 4f;
        button.SceneObject.Find("Main/Caption")!.GetScript<TextLabel>()!.FontSize = captionSize;
        return button;
    }

    /// <summary>A gold coin: a darker rim round a bright face.</summary>
    public static void Coin(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var size = new Vector2(ScreenPalette.CoinSize);
        var rim = DemoParts.Rect("Coin", parent, anchor, size, offset);
        DemoParts.Panel(rim, ScreenPalette.GoldEdge, radius: size.X / 2f);
        var face = DemoParts.Rect("Face", rim.SceneObject, new Vector2(0.5f, 0.5f), size * 0.78f);
        DemoParts.Panel(face, ScreenPalette.Gold, radius: size.X * 0.39f);
    }

    /// <summary>Content that scales in on every show of <paramref name="entity"/>.</summary>
    public static SceneObject PoppingContent(SceneObject root, UIEntity entity, float startScale = 0.9f)
    {
        var content = DemoParts.Fill("Content", root);
        var scale = content.SceneObject.AddScript<UIAScale>();
        scale.ScaleTarget = content;
        scale.StartScale = startScale;
        scale.EndScale = 1f;
        scale.Duration = 0.3f;
        entity.OpenAnimations.Add(new UIEntity.AnimationData(scale));
        return content.SceneObject;
    }
}
