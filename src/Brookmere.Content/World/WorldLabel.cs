using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.World;

/// <summary>The labels that float over the world's characters: a small canvas facing the camera, and its rounded parts.</summary>
public static class WorldLabel
{
    /// <summary>
    /// A world-space canvas <paramref name="height"/> above <paramref name="root"/>, facing the camera, sized in
    /// hundredths of a unit (rounded shapes and text want whole pixels and more) and drawn under the windows, so a
    /// round-end card covers it rather than the other way round.
    /// </summary>
    public static RectTransform Create(SceneObject root, string name, float height)
    {
        var label = RectTransform.CreateObject(name, root);
        label.LocalPosition = new Vector3(0f, height, 0f);
        label.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = label.SceneObject.AddScript<Canvas>();
        canvas.WorldSpace = true;
        canvas.SortingOrder = Scenes.MainScene.WorldLabelsSortingOrder;
        label.SceneObject.AddScript<Billboard>();
        return label;
    }

    /// <summary>A rounded fill of <paramref name="size"/> with corners of <paramref name="radius"/> on <paramref name="label"/>.</summary>
    public static RoundedImage Rounded(RectTransform label, string name, Vector2 size, float radius, Color colour)
    {
        var part = RectTransform.CreateObject(name, label.SceneObject);
        part.SizeDelta = size;
        var image = part.SceneObject.AddScript<RoundedImage>();
        part.SceneObject.AddScript<UniformRadiusModifier>().Radius = radius;
        image.Color = colour;
        return image;
    }
}
