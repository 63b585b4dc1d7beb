using Platform.Audio;
using Platform.Hosting;
using Platform.Running;

namespace Platform.Raylib;

/// <summary>
/// The window backend of the frame runner: opens the window with its fonts, 3D scene, textures and sound card,
/// installs the sound card as the host's audio, and does a window's per-frame duties (see <see cref="IFrameBackend"/>).
/// Dispose it after the runner's last frame; the host gets its previous audio back.
/// </summary>
public sealed class RaylibBackend : IFrameBackend, IDisposable
{
    public const int DefaultFrameRate = 60;

    private static readonly int[] UIFontSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly SceneHost _host;
    private readonly RaylibWindow _window;
    private readonly FontCache _fonts;
    private readonly Scene3D _scene3D;
    private readonly TextureCache _textures;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioBackend _audio;
    private readonly IAudioBackend _previousAudio;
    private bool _disposed;

    /// <summary>Opens the window for <paramref name="host"/> (a host made with <c>Headless = false</c>).</summary>
    /// <exception cref="InvalidOperationException">No display, or a window is already open.</exception>
    public RaylibBackend(SceneHost host, WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        _host = host;
        FontLocator.BeginFindSystemFont();
        _window = new RaylibWindow(settings.Title, settings.Width, settings.Height,
            (level, text) => host.Log.Write(RaylibTraceLog.ToSeverity(level), "[Raylib]: " + text));
        // Sizes between the defaults keep scaled text sharp; text at rest gets its exact size baked.
        _fonts = new FontCache(baseSizes: UIFontSizes) { BakeExactSizes = true };
        _scene3D = new Scene3D { ShadingDumpPath = settings.ShadingDumpPath };
        _textures = new TextureCache();
        settings.LoadTextures?.Invoke(_textures);
        _renderer = new SceneRenderer(_window, _fonts, _scene3D, _textures);
        _audio = new RaylibAudioBackend(host.Log, host.Time);
        _previousAudio = host.Audio;
        host.Audio = _audio;
        DeviceInput = new RaylibInput(_window);
    }

    public IInputSource? DeviceInput { get; }

    public bool ShouldClose => _window.ShouldClose;

    public bool CanScreenshot => true;

    /// <summary>Paces to the host's target rate (60 when unset), sizes the screen to the window, pumps the audio.</summary>
    public void BeginFrame(SceneHost host)
    {
        var target = host.Time.TargetFrameRate;
        var fps = target > 0 ? target : DefaultFrameRate;
        if (_window.TargetFps != fps)
            _window.TargetFps = fps;
        // The UI lays out on the whole window; a minimised window keeps the last size.
        if (_window.Width > 0 && _window.Height > 0)
            host.Screen.Set(_window.Width, _window.Height);
        _audio.Update();
    }

    public void DrawScene(SceneHost host) => _renderer.DrawScene(host);

    public void Present(SceneHost host) => _renderer.Present();

    /// <summary>Borderless fullscreen on the window's monitor and back, so the desktop's video mode never changes.</summary>
    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    /// <summary>Saves the next presented frame at <paramref name="path"/>; its folder is made now, so a bad path fails here.</summary>
    /// <exception cref="ScreenshotException">The path is no PNG path, is a folder, or its folder can't be made.</exception>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ScreenshotException(path, "screenshots are saved as PNG; the path must end in .png.");
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                throw new ScreenshotException(path, "it is a folder.");
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            _renderer.ScreenshotPath = full;
        }
        catch (Exception e) when (e is not ScreenshotException && ScreenshotErrors.IsFileError(e))
        {
            throw new ScreenshotException(path, e.Message, e);
        }
    }

    /// <summary>Gives the host its previous audio back and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Scripts torn down after the loop must not reach a closed device.
        _host.Audio = _previousAudio;
        _audio.Dispose();
        _textures.Dispose();
        _scene3D.Dispose();
        _fonts.Dispose();
        _window.Dispose();
    }
}
