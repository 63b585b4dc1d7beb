using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib;

/// <summary>
/// Draws what the host's scene holds: the meshes from the main camera, then the UI (canvases in order, and labels
/// under no canvas laid out on a 1080×1920 reference screen scaled to fit the window).
/// </summary>
public sealed class SceneRenderer
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private static readonly Vector4 NoCameraBackground = new(0.05f, 0.07f, 0.12f, 1f);

    private readonly RaylibWindow _window;
    private readonly Scene3D _scene3D;
    private readonly UIRenderer _ui;

    public SceneRenderer(RaylibWindow window, FontCache fonts, Scene3D scene3D, TextureCache? textures = null)
    {
        _window = window;
        _scene3D = scene3D;
        _ui = new UIRenderer(fonts, textures);
    }

    /// <summary>When set, the next drawn frame is also saved there as a PNG, then this is cleared.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Draws and presents one frame of <paramref name="host"/>'s scene.</summary>
    public void Draw(SceneHost host)
    {
        DrawScene(host);
        Present();
    }

    /// <summary>Starts the frame and draws the scene and the UI; overlays may draw after it, then <see cref="Present"/>.</summary>
    public void DrawScene(SceneHost host)
    {
        var rendering = host.Rendering;
        var camera = rendering.MainCamera;
        _window.BeginFrame(camera is null ? NoCameraBackground : ToVector(camera.Background));
        if (camera is not null)
            DrawMeshes(camera, rendering.Meshes);
        _ui.Draw(host);
    }

    /// <summary>Saves the requested screenshot from the finished picture, then presents it.</summary>
    public void Present()
    {
        try
        {
            if (ScreenshotPath is { } path)
            {
                ScreenshotPath = null;
                _window.TakeScreenshot(path);
            }
        }
        finally
        {
            // A failed save still ends the frame, so the next one can begin.
            _window.EndFrame();
        }
    }

    private void DrawMeshes(SceneCamera camera, IReadOnlyList<MeshRenderer> meshes)
    {
        var t = camera.Transform;
        var position = t.Position;
        _scene3D.Begin(new PerspectiveCamera(position, position + t.Forward, t.Up, camera.FieldOfView), ToVector(camera.Background));
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            var world = mesh.Transform.LocalToWorld;
            var color = ToVector(mesh.Color);
            if (mesh.Mesh is { } custom)
            {
                _scene3D.DrawMesh(custom, world, color);
                continue;
            }

            switch (mesh.Shape)
            {
                case MeshShape.Cube: _scene3D.DrawCube(world, color); break;
                case MeshShape.Sphere: _scene3D.DrawSphere(world, color); break;
                case MeshShape.Cylinder: _scene3D.DrawCylinder(world, color); break;
                case MeshShape.Plane: _scene3D.DrawPlane(world, color); break;
            }
        }

        _scene3D.End();
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
