using Platform.Hosting;

namespace Platform.Running;

/// <summary>
/// Something drawn over the game after the scene and the UI (the developer panel, a profiler). The runner keeps an
/// ordered list: later overlays draw on top, and are asked first which input they take.
/// </summary>
public interface IFrameOverlay
{
    /// <summary>
    /// Before the step, after the input sources, topmost overlay first: sees the frame's input (with what overlays
    /// above already took) and says what it takes this frame. Called headless too.
    /// </summary>
    InputCapture BeginFrame(InputFrame input, SceneHost host);

    /// <summary>In the draw phase, after the scene and the UI and before the frame is presented; never headless.</summary>
    void Draw(SceneHost host);
}
