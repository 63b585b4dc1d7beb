namespace Brookmere.Desktop;

/// <summary>Where the game keeps its saves and logs.</summary>
public static class DataPaths
{
    public const string AppFolderName = "Brookmere";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given, else $XDG_DATA_HOME/Brookmere, else
    /// ~/.local/share/Brookmere (the XDG default).
    /// </summary>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnv)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return Path.GetFullPath(overrideDir);
        var xdg = getEnv("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);
        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
