using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>The few scene-object steps the kit's nodes and screens share.</summary>
internal static class UIKit
{
    /// <summary>The root every UI entity or transition needs: its own canvas, hit-tester and group fader, over the whole parent.</summary>
    public static void EntityRoot(SceneObject root)
    {
        root.AddScript<Canvas>();
        root.AddScript<GraphicRaycaster>();
        root.AddScript<GroupFader>();
        ((RectTransform)root.Transform).FillParent();
    }

    /// <summary>A plain or rounded fill on <paramref name="o"/>; <paramref name="shaped"/> asks for a rounded image even without a radius.</summary>
    public static Image Fill(SceneObject o, Color color, float radius, bool takesTouches, bool shaped = false)
    {
        Image image;
        if (radius > 0f || shaped)
        {
            o.AddScript<UniformRadiusModifier>().Radius = radius;
            image = o.AddScript<RoundedImage>();
        }
        else
        {
            image = o.AddScript<Image>();
        }

        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A child that fills <paramref name="parent"/>.</summary>
    public static RectTransform FillChild(string name, SceneObject parent)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.FillParent();
        return rect;
    }
}
