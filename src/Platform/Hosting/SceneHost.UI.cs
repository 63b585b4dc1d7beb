using Platform.UI;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    /// <summary>The screen the UI is laid out on; the window writes it each frame, headless hosts keep 1080×1920.</summary>
    public ScreenInfo Screen { get; private set; } = null!;

    /// <summary>Turns the pointer into UI events once a frame, before the update hooks.</summary>
    public EventSystem EventSystem { get; private set; } = null!;

    private void InitUI()
    {
        Screen = new ScreenInfo(RefreshRootCanvases);
        EventSystem = new EventSystem(this);
    }

    // Root canvases cover the screen, so a new size re-lays them out at once.
    private void RefreshRootCanvases()
    {
        var canvases = Rendering.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].RefreshRootLayout();
    }
}
