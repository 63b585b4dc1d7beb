/*
 * Runs a short self-contained render loop that exercises window, 3D scene, text and screenshot
 * together. Each pass opens a frame, draws the cubes between the scene's Begin and End, puts the
 * caption on top, and closes the frame. Closing the window early ends the loop before the last
 * frame, so no image is written.
 */
using System.ComponentModel;
using System.Numerics;

namespace Platform.Raylib;

/// <summary>Opens a window, draws a lit cube, a row of instanced cubes and a caption, and saves the last frame.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class RaylibSmokeDemo
{
    private static readonly Vector4 DarkBlue = new(0.06f, 0.09f, 0.22f, 1f);
    private static readonly Vector4 Grey = new(0.7f, 0.7f, 0.72f, 1f);
    private static readonly Vector4 White = Vector4.One;

    private static readonly Vector4[] RowColours =
    [
        new(0.90f, 0.30f, 0.25f, 1f),
        new(0.95f, 0.75f, 0.20f, 1f),
        new(0.30f, 0.75f, 0.40f, 1f),
    ];

    /// <summary>Draws <paramref name="frames"/> frames and writes the last one to <paramref name="screenshotPath"/>.</summary>
    public static void Run(string screenshotPath, int frames, Action<int, string>? log = null, string title = "Raylib smoke demo")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        // Declared first so it is disposed last: the fonts and scene hold GPU resources that need
        // the window open.
        using var window = new RaylibWindow(title, log: log);
        using var fonts = new FontCache();
        using var scene = new Scene3D();

        var camera = new PerspectiveCamera(new Vector3(3.5f, 3f, 5f), new Vector3(0f, 0.3f, 0f), Vector3.UnitY, 45f);
        var row = new Matrix4x4[4];
        for (var frame = 0; frame < frames && !window.ShouldClose; frame++)
        {
            // The angle follows the frame number, not elapsed time: frame 50 is always at 1
            // radian.
            var spin = Matrix4x4.CreateRotationY(frame * 0.02f);
            window.BeginFrame(DarkBlue);
            scene.Begin(camera, DarkBlue);
            scene.DrawCube(Matrix4x4.CreateScale(1.4f) * spin * Matrix4x4.CreateTranslation(0f, 0.7f, 0f), Grey);
            for (var c = 0; c < RowColours.Length; c++)
            {
                for (var i = 0; i < row.Length; i++)
                {
                    // Centres run from x = -1.5 to 1.5; the three colours sit at z = 1.2, 0.4 and
                    // -0.4.
                    row[i] = Matrix4x4.CreateScale(0.45f)
                        * Matrix4x4.CreateTranslation(-1.5f + i, -0.6f, 1.2f - c * 0.8f);
                }
                scene.DrawCubes(row, RowColours[c]);
            }
            scene.End();
            fonts.DrawText("Loading...", new Vector2(window.Width / 2f, window.Height * 0.72f), 48f, White, TextAlign.Center);
            // Must come before EndFrame, since TakeScreenshot throws outside a frame.
            if (frame == frames - 1)
                window.TakeScreenshot(screenshotPath);
            window.EndFrame();
        }
    }
}
