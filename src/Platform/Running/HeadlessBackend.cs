using Platform.Hosting;

namespace Platform.Running;

/// <summary>The backend of headless runs: no window, no device input, no drawing; the screen keeps its size.</summary>
public sealed class HeadlessBackend : IFrameBackend
{
    public IInputSource? DeviceInput => null;

    public bool ShouldClose => false;

    public bool CanScreenshot => false;

    public void BeginFrame(SceneHost host)
    {
    }

    public void DrawScene(SceneHost host)
    {
    }

    public void Present(SceneHost host)
    {
    }

    public void RequestScreenshot(string path) =>
        throw new NotSupportedException("A screenshot needs the window; headless runs draw nothing.");
}
