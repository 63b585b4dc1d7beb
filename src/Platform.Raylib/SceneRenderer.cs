using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib;

/// <summary>
/// Draws what the host collected this frame: the 3D render list from the main camera (culled, sorted and
/// batched), then the UI draw list over it.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Vector4 NoCameraBackground = new(0.05f, 0.07f, 0.12f, 1f);

    private readonly RaylibWindow _window;
    private readonly Scene3D _scene3D;
    private readonly UIRenderer _ui;
    private readonly TextureCache? _textures;
    private readonly RenderQueue _queue = new();

    public SceneRenderer(RaylibWindow window, FontCache fonts, Scene3D scene3D, TextureCache? textures = null)
    {
        _window = window;
        _scene3D = scene3D;
        _textures = textures;
        _ui = new UIRenderer(fonts, textures);
    }

    /// <summary>When set, the next drawn frame is also saved there as a PNG, then this is cleared.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The batches of the last drawn frame.</summary>
    public RenderQueue Queue => _queue;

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
        // Under an opaque screen (the loader, a transition's cover) what it hides is drawn clipped out: its shaders,
        // meshes and textures get ready for when the cover lifts, and software GL fills no pixel twice.
        var cover = host.Rendering.UI.TopCover();
        if (cover >= 0)
            UIRenderer.ClipAll(true);
        try
        {
            if (camera is not null)
            {
                _queue.Build(rendering.List, camera);
                _scene3D.Draw(_queue, camera, rendering.Environment, host.Time.Time, host.Log, _textures);
            }

            if (cover == 0)
                UIRenderer.ClipAll(false);
            _ui.Draw(host, Math.Max(cover, 0));
        }
        finally
        {
            // A failed draw must not leave the next frame clipped out.
            if (cover >= 0)
                UIRenderer.ClipAll(false);
        }
    }

    /// <summary>Saves the requested screenshot from the finished picture, then presents it.</summary>
    /// <exception cref="Platform.Running.ScreenshotException">The screenshot could not be saved; the frame is still presented.</exception>
    public void Present()
    {
        try
        {
            if (ScreenshotPath is { } path)
            {
                ScreenshotPath = null;
                try
                {
                    _window.TakeScreenshot(path);
                }
                catch (Exception e) when (ScreenshotErrors.IsFileError(e))
                {
                    throw new Platform.Running.ScreenshotException(path, e.Message, e);
                }
            }
        }
        finally
        {
            // A failed save still ends the frame, so the next one can begin.
            _window.EndFrame();
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
