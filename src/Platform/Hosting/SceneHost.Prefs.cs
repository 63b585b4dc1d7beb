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

    // Changes reach the disk within two seconds without every write paying for a flush.
    private void TickPrefs() => Prefs.Tick();

    private void FlushPrefsAtQuit() => Prefs.Flush();

    private void DisposePrefs() => Prefs.Dispose();
}
