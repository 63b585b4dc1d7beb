using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Utilities;

namespace Brookmere.Content.Demo;

/// <summary>Building blocks of the demo's templates, in reference pixels of the 1080×1920 canvas.</summary>
internal static class DemoParts
{
    /// <summary>The root every UI entity or transition template needs: its own canvas, raycaster and group fader.</summary>
    public static void EntityRoot(SceneObject root)
    {
        root.AddScript<Canvas>();
        root.AddScript<GraphicRaycaster>();
        root.AddScript<GroupFader>();
        ((RectTransform)root.Transform).FillParent();
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> (fractions, y up) with its centre there plus <paramref name="offset"/>.</summary>
    public static RectTransform Rect(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A stretched rectangle over the whole parent.</summary>
    public static RectTransform Fill(string name, SceneObject parent)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.FillParent();
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, float radius = 0f, bool takesTouches = false)
    {
        Image image;
        if (radius > 0f)
        {
            rect.SceneObject.AddScript<UniformRadiusModifier>().Radius = radius;
            image = rect.SceneObject.AddScript<RoundedImage>();
        }
        else
        {
            image = rect.SceneObject.AddScript<Image>();
        }

        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    public static TextLabel Label(SceneObject parent, string text, float size, Color color, string name = "Label")
    {
        var label = Fill(name, parent).SceneObject.AddScript<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>A raised button: shadow part, main part, and a caption on the main part.</summary>
    public static PIButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size)
    {
        var rect = Rect(name, parent, anchor, size);
        var button = rect.SceneObject.AddScript<PIButton>();
        var shadow = Fill("Shadow", rect.SceneObject);
        button.ShadowPartPI = (RoundedImage)Panel(shadow, Color.White, radius: 1f, takesTouches: true);
        var main = Fill("Main", rect.SceneObject);
        button.MainPartPI = (RoundedImage)Panel(main, Color.White, radius: 1f, takesTouches: true);
        Label(main.SceneObject, caption, 72f, Color.White, "Caption");
        return button;
    }
}
