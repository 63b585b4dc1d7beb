using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.RenderBench;

/// <summary>
/// A hidden scene for measuring and looking at the renderer: 300 lit spheres in a grid (each its own colour), a
/// ground, 20 labels, and two looks (sky, fog, light, shared material colours) that swap every
/// <see cref="RenderBenchDirector.SwapFrames"/> frames. Run with <c>--scene RenderBench</c>.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";

    public const int Columns = 20;

    public const int Rows = 15;

    public const int LabelCount = 20;

    public static readonly SceneDefinition Definition = new(Name, Build);

    private static void Build(SceneHost host)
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
        var groundMaterial = new Material(ShaderNames.Lit, "Ground") { Color = Color.FromHex("#5DAA68") };
        groundRenderer.SharedMaterial = groundMaterial;

        var spheres = new SceneObject("Spheres");
        for (var i = 0; i < Columns * Rows; i++)
        {
            var sphere = new SceneObject("Sphere" + i, spheres);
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
            rect.AnchorMin = rect.AnchorMax = new Vector2(i % 4 * 0.25f + 0.125f, 0.95f - i / 4 * 0.05f);
            rect.SizeDelta = new Vector2(260f, 80f);
            var label = rect.SceneObject.AddScript<TextLabel>();
            label.Text = "Label " + (i + 1);
            label.FontSize = 48f;
        }

        new SceneObject("RenderBenchDirector").AddScript<RenderBenchDirector>().Ground = groundMaterial;
    }

    private static Color Hue(float h)
    {
        var r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.25f + 0.7f * r, 0.25f + 0.7f * g, 0.25f + 0.7f * b);
    }
}
