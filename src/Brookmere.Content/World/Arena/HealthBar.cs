using System.Numerics;
using Brookmere.Components;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// A rounded health bar floating over a head and facing the camera: a dark pill with a coloured fill from the
/// left. The health-bar system shows it once hurt and hides it at full health and at death.
/// </summary>
public static class HealthBar
{
    /// <summary>Builds the bar <paramref name="height"/> above <paramref name="root"/> and hands it to <paramref name="health"/>.</summary>
    public static void Attach(SceneObject root, CHealth health, float height, Color fill)
    {
        var bar = RectTransform.CreateObject("HealthBar", root);
        bar.LocalPosition = new Vector3(0f, height, 0f);
        // Sizes in hundredths of a unit, like the riders' badges: rounded shapes want whole pixels and more.
        bar.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = bar.SceneObject.AddScript<Canvas>();
        canvas.WorldSpace = true;
        // Under the windows: a round-end card covers the bars rather than the other way round.
        canvas.SortingOrder = Scenes.MainScene.WorldLabelsSortingOrder;
        bar.SceneObject.AddScript<Billboard>();

        var back = RectTransform.CreateObject("Back", bar.SceneObject);
        back.SizeDelta = new Vector2(112f, 24f);
        back.SceneObject.AddScript<RoundedImage>().Color = ArenaPalette.BarBacking;
        back.SceneObject.AddScript<UniformRadiusModifier>().Radius = 12f;

        var inner = RectTransform.CreateObject("Fill", bar.SceneObject);
        inner.SizeDelta = new Vector2(100f, 13f);
        var image = inner.SceneObject.AddScript<RoundedImage>();
        inner.SceneObject.AddScript<UniformRadiusModifier>().Radius = 6.5f;
        image.Color = fill;
        image.FillMethod = ImageFillMethod.Horizontal;

        health.ProgressBarObject = bar.SceneObject;
        health.ProgressBarImage = image;
    }
}
