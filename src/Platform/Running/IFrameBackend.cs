using Platform.Hosting;

namespace Platform.Running;

/// <summary>
/// What a backend does for the <see cref="FrameRunner"/>, each frame, in this order:
/// <list type="number">
/// <item><see cref="BeginFrame"/>: poll the system's events, pace to the host's target frame rate, write the drawable
/// size into the host's screen (keeping the last size while minimised), and pump streamed audio.</item>
/// <item>The runner then runs the input chain, <see cref="DeviceInput"/> first, and the overlays, writes the host's
/// pointer and keys, and steps the host.</item>
/// <item><see cref="DrawScene"/>, from the host's draw phase: clear and draw the 3D scene and the UI.</item>
/// <item>The overlays draw.</item>
/// <item><see cref="Present"/>: save a requested screenshot from the finished picture, then show it.</item>
/// </list>
/// The loop ends when <see cref="ShouldClose"/> turns true. A headless backend does nothing and never draws.
/// </summary>
public interface IFrameBackend
{
    /// <summary>The device's own input (mouse and keyboard), first in the chain; none when headless.</summary>
    IInputSource? DeviceInput { get; }

    /// <summary>True once the user asked to close the window; checked before each frame.</summary>
    bool ShouldClose { get; }

    /// <summary>Whether <see cref="RequestScreenshot"/> can be honoured (false when headless).</summary>
    bool CanScreenshot { get; }

    /// <summary>Start of the frame, before input: system events, pacing, screen size, audio.</summary>
    void BeginFrame(SceneHost host);

    /// <summary>The host's draw phase: clears and draws the scene and the UI.</summary>
    void DrawScene(SceneHost host);

    /// <summary>After the overlays: saves the requested screenshot, if any, and presents the frame.</summary>
    /// <exception cref="ScreenshotException">The screenshot could not be saved (the frame is presented all the same).</exception>
    void Present(SceneHost host);

    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/>.</summary>
    /// <exception cref="NotSupportedException">The backend draws nothing.</exception>
    /// <exception cref="ScreenshotException">The path can't take a PNG.</exception>
    void RequestScreenshot(string path);

    /// <summary>Switches the window between fullscreen and windowed (F11, before the host's step); nothing when headless.</summary>
    void ToggleFullscreen()
    {
    }
}
