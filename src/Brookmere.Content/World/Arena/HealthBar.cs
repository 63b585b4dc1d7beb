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
        var bar = WorldLabel.Create(root, "HealthBar", height);
        WorldLabel.Rounded(bar, "Back", new Vector2(112f, 24f), 12f, ArenaPalette.BarBacking);
        var image = WorldLabel.Rounded(bar, "Fill", new Vector2(100f, 13f), 6.5f, fill);
        image.FillMethod = ImageFillMethod.Horizontal;

        health.ProgressBarObject = bar.SceneObject;
        health.ProgressBarImage = image;
    }
}
