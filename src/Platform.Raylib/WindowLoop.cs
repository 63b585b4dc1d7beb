using Platform.Hosting;
using Platform.Logging;

namespace Platform.Raylib;

/// <summary>Runs a host in a real window until the user closes it, the game quits, or a frame limit is reached.</summary>
public static class WindowLoop
{
    public const string Title = "Brookmere";
    public const int DefaultFrameRate = 60;

    private static readonly int[] UIFontSizes = [16, 24, 32, 48, 64, 96, 128];

    /// <param name="host">A host made with <c>Headless = false</c>.</param>
    /// <param name="frames">Quit after this many frames; none runs until closed.</param>
    /// <param name="screenshotPath">Save the last frame there as a PNG.</param>
    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    /// <param name="loadTextures">Loads the textures images name as sprites, once the window is open.</param>
    public static void Run(SceneHost host, int? frames = null, string? screenshotPath = null,
        int width = RaylibWindow.DefaultWidth, int height = RaylibWindow.DefaultHeight, Action<TextureCache>? loadTextures = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var window = new RaylibWindow(Title, width, height,
            (level, text) => host.Log.Write(RaylibTraceLog.ToSeverity(level), "[Raylib]: " + text));
        // Sizes between the defaults keep scaled text sharp; text at rest gets its exact size baked.
        using var fonts = new FontCache(baseSizes: UIFontSizes) { BakeExactSizes = true };
        using var scene3D = new Scene3D();
        using var textures = new TextureCache();
        loadTextures?.Invoke(textures);
        var renderer = new SceneRenderer(window, fonts, scene3D, textures);
        using var audio = new RaylibAudioBackend(host.Log, host.Time);
        var previousAudio = host.Audio;
        host.Audio = audio;
        host.Renderer = renderer.Draw;
        try
        {
            for (var frame = 1; !window.ShouldClose && !host.QuitRequested; frame++)
            {
                var target = host.Time.TargetFrameRate;
                var fps = target > 0 ? target : DefaultFrameRate;
                if (window.TargetFps != fps)
                    window.TargetFps = fps;
                var last = frame == frames;
                if (last && screenshotPath is not null)
                    renderer.ScreenshotPath = screenshotPath;
                // The UI lays out on the whole window; a minimised window keeps the last size.
                if (window.Width > 0 && window.Height > 0)
                    host.Screen.Set(window.Width, window.Height);
                host.Pointer.Update(window.MousePosition, window.IsLeftButtonDown, window.MouseWheel);
                audio.Update();
                host.Step();
                if (last)
                    break;
            }
        }
        finally
        {
            host.Renderer = null;
            // Scripts torn down after the loop must not reach a closed device.
            host.Audio = previousAudio;
        }
    }
}
