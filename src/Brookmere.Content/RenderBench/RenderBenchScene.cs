/*
 * Builds a bench world in code when one of its two scene definitions is run. Both go through the
 * same Build method, which sets up the camera, ground, sphere grid and labels, and differ only in
 * the flag handed on to RenderBenchDirector. The director then does the timing and recolours the
 * ground through the material instance it shares with the ground's renderer.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.RenderBench;

/// <summary>
/// Hidden scenes for measuring and looking at the renderer: 300 lit spheres in a grid (each its own colour), a
/// ground and 20 labels. "RenderBench" keeps the plain look (what bench/render-compare.sh measures);
/// "RenderLooks" swaps two looks (sky, fog, light, a shared material's colour and emission) every
/// <see cref="RenderBenchDirector.SwapFrames"/> frames.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";

    public const string LooksName = "RenderLooks";

    public const int Columns = 20;

    public const int Rows = 15;

    public const int LabelCount = 20;

    public static readonly SceneDefinition Definition = new(Name, _ => Build(swapLooks: false));

    public static readonly SceneDefinition LooksDefinition = new(LooksName, _ => Build(swapLooks: true));

    private static void Build(bool swapLooks)
    {
        var camera = new SceneObject("MainCamera");
        camera.Transform.Position = new Vector3(0f, 14f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        camera.AddScript<SceneCamera>().Background = Color.FromHex("#7EC8E3");

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundRenderer = ground.AddScript<MeshRenderer>();
        groundRenderer.Shape = MeshShape.Plane;
        // Kept in a local because the director recolours this same instance; its colour equals the
        // director's look 0, so the plain scene and that look share a ground colour.
        var groundMaterial = new Material(ShaderNames.Lit, "Ground") { Color = Color.FromHex("#5DAA68") };
        groundRenderer.SharedMaterial = groundMaterial;

        var spheres = new SceneObject("Spheres");
        for (var i = 0; i < Columns * Rows; i++)
        {
            var sphere = new SceneObject("Sphere" + i, spheres);
            // The remainder picks the column and the integer quotient the row, each shifted by
            // half the span to centre the grid on x 0, z 2, below the camera's target line. X runs
            // from -11.4 to 11.4 and z from -6.4 to 10.4; sphere 25 is column 5, row 1.
            sphere.Transform.Position = new Vector3((i % Columns - (Columns - 1) * 0.5f) * 1.2f, 0.2f, (i / Columns - (Rows - 1) * 0.5f) * 1.2f + 2f);
            var r = sphere.AddScript<MeshRenderer>();
            r.Shape = MeshShape.Sphere;
            r.Color = Hue(i / (float)(Columns * Rows));
        }

        var canvas = RectTransform.CreateObject("UI").SceneObject;
        canvas.AddScript<Canvas>();
        canvas.AddScript<CanvasScaler>();
        for (var i = 0; i < LabelCount; i++)
        {
            var rect = RectTransform.CreateObject("Label" + i, canvas);
            // Four columns at 0.125, 0.375, 0.625 and 0.875, with rows stepping down from 0.95 to
            // 0.75; index 5 lands at (0.375, 0.90).
            rect.AnchorMin = rect.AnchorMax = new Vector2(i % 4 * 0.25f + 0.125f, 0.95f - i / 4 * 0.05f);
            rect.SizeDelta = new Vector2(260f, 80f);
            var label = rect.SceneObject.AddScript<TextLabel>();
            label.Text = "Label " + (i + 1);
            label.FontSize = 48f;
        }

        var director = new SceneObject("RenderBenchDirector").AddScript<RenderBenchDirector>();
        // Both properties must be set before the director's OnStart, which reads them to apply the
        // first look.
        director.Ground = groundMaterial;
        director.SwapLooks = swapLooks;
    }

    /// <summary>
    /// Expects h from 0 up to 1, where 1 would repeat the red of 0. Channels stay within 0.25 to
    /// 0.95: 0 gives (0.95, 0.25, 0.25), and one third gives (0.25, 0.95, 0.25).
    /// </summary>
    private static Color Hue(float h)
    {
        var r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.25f + 0.7f * r, 0.25f + 0.7f * g, 0.25f + 0.7f * b);
    }
}
