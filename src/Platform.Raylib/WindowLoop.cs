using Platform.Hosting;
using Platform.Raylib.DevTools;
using Platform.Running;

namespace Platform.Raylib;

/// <summary>Runs a host in a real window until the user closes it, the game quits, a frame limit or a fault.</summary>
public static class WindowLoop
{
    /// <param name="host">A host made with <c>Headless = false</c>.</param>
    /// <param name="settings">The window's title and size.</param>
    /// <param name="configure">Adds input sources and overlays and sets limits on the runner before the first frame.</param>
    /// <param name="finish">Runs after the last frame while the window is still open (state dumps, reports).</param>
    /// <exception cref="InvalidOperationException">No window could be opened.</exception>
    public static RunEnd Run(SceneHost host, WindowSettings settings, Action<FrameRunner>? configure = null, Action<FrameRunner, RunEnd>? finish = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var backend = new RaylibBackend(host, settings);
        using var runner = new FrameRunner(host, backend);
        // Closed before the window: the panel's font atlas lives on its GPU.
        using var devPanel = new DevPanelOverlay(host);
        runner.Overlays.Add(devPanel);
        configure?.Invoke(runner);
        var end = runner.Run();
        finish?.Invoke(runner, end);
        return end;
    }
}
