using Platform.Hosting;
using Platform.Running;

namespace Platform.Tests.Running;

/// <summary>A backend that draws nothing but writes down what the runner asked of it, in order.</summary>
internal sealed class RecordingBackend(List<string> calls, IInputSource? device = null) : IFrameBackend
{
    public IInputSource? DeviceInput => device;

    public bool ShouldClose { get; set; }

    public bool CanScreenshot => true;

    public string? Screenshot { get; private set; }

    public int ScreenshotFrame { get; private set; }

    public void BeginFrame(SceneHost host) => calls.Add("begin");

    public void DrawScene(SceneHost host) => calls.Add("scene");

    public void Present(SceneHost host) => calls.Add("present");

    public void ToggleFullscreen() => calls.Add("fullscreen");

    public void RequestScreenshot(string path)
    {
        Screenshot = path;
        ScreenshotFrame = SceneHost.Current!.Time.FrameCount + 1;
    }
}

/// <summary>An input source that writes a fixed pointer and key, and notes its call.</summary>
internal sealed class RecordingSource(List<string> calls, string name, System.Numerics.Vector2? pointer = null, bool down = false, Platform.Input.Key key = Platform.Input.Key.None) : IInputSource
{
    public void Write(InputFrame input, SceneHost host)
    {
        calls.Add(name);
        if (pointer is { } p)
        {
            input.PointerPosition = p;
            input.PointerDown = down;
        }

        if (key != Platform.Input.Key.None)
            input.SetKey(key);
    }
}

/// <summary>An overlay that takes what it is told to and notes its calls and what it saw.</summary>
internal sealed class RecordingOverlay(List<string> calls, string name, InputCapture takes = InputCapture.None) : IFrameOverlay
{
    public bool SawPointerTaken { get; private set; }

    public InputCapture BeginFrame(InputFrame input, SceneHost host)
    {
        calls.Add(name + ".input");
        SawPointerTaken = input.PointerCaptured;
        return takes;
    }

    public void Draw(SceneHost host) => calls.Add(name + ".draw");
}
