using Platform.Reactive;
using Platform.Scene;

namespace Brookmere.AppCore;

/// <summary>
/// Runs the application's start-up in the main scene. <see cref="AppInitialized"/> turns true once start-up has
/// got far enough for the loader to fade away, and never turns false again.
/// </summary>
public sealed class AppCore : SceneBehaviour
{
    public static ObservableValue<bool> AppInitialized { get; private set; } = new(false);

    /// <summary>Starts a new run of the application (a new host) with start-up not yet done.</summary>
    public static void ResetForNewRun() => AppInitialized = new ObservableValue<bool>(false);
}
