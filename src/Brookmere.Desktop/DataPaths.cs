namespace Brookmere.Desktop;

/// <summary>Where the game keeps its saves and logs.</summary>
public static class DataPaths
{
    public const string AppFolderName = "Brookmere";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given, else $XDG_DATA_HOME/Brookmere, else
    /// ~/.local/share/Brookmere (the XDG default). Without either a home folder is needed: none is an error, never a
    /// folder under the current one.
    /// </summary>
    /// <exception cref="DataFolderException">Neither XDG_DATA_HOME nor a home folder is set.</exception>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnv)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return Path.GetFullPath(overrideDir);
        var xdg = getEnv("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);
        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new DataFolderException(
                "there is no home folder (HOME) and no XDG_DATA_HOME to keep saves in; give one with --data-dir DIR.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Creates <paramref name="dataDir"/> and its logs folder and makes sure both take files, so a folder that can't
    /// hold the saves or the log is reported before anything runs.
    /// </summary>
    /// <exception cref="DataFolderException">Says which path is wrong and how.</exception>
    public static void Prepare(string dataDir)
    {
        EnsureWritableFolder(dataDir);
        EnsureWritableFolder(Path.Combine(dataDir, "logs"));
    }

    private static void EnsureWritableFolder(string folder)
    {
        if (File.Exists(folder))
            throw new DataFolderException($"'{folder}' is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".brookmere-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"can't write in '{folder}': {e.Message}");
        }
    }
}
