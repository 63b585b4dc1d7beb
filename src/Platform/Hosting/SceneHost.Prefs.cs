using Platform.Prefs;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    public const string PrefsFileName = "prefs.json";

    /// <summary>The player's preferences store: a file in the data folder, or memory only without one.</summary>
    public PrefsStore Prefs { get; private set; } = null!;

    private void InitPrefs()
    {
        var path = Options.DataDirectory is { } dir ? Path.Combine(dir, PrefsFileName) : null;
        Prefs = new PrefsStore(path, Log, Options.Clock);
    }

    // Changes reach the disk about a second after they are made, written beside the frame, not in it.
    private void TickPrefs() => Prefs.Tick();

    // Waits for the writer, so nothing handed over is lost when the process ends.
    private void FlushPrefsAtQuit() => Prefs.Flush();

    private void DisposePrefs() => Prefs.Dispose();
}
