using Platform.Hosting;
using Platform.Reactive;
using Platform.Scene;

namespace Brookmere.AppCore;

/// <summary>
/// Runs the application's start-up in the main scene. <see cref="AppInitialized"/> turns true once start-up has
/// got far enough for the loader to fade away, and never turns false again.
/// </summary>
public sealed class AppCore : SceneBehaviour
{
    /// <summary>The running host's start-up flag; each host starts with it false.</summary>
    public static ObservableValue<bool> AppInitialized => SceneHost.RequireCurrent().State<RunState>().AppInitialized;

    private sealed class RunState
    {
        public readonly ObservableValue<bool> AppInitialized = new(false);
    }
}
