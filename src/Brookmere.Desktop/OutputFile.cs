namespace Brookmere.Desktop;

/// <summary>Checks an output file named on the command line before anything runs, so a bad path fails at once.</summary>
public static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can take a PNG; otherwise what is wrong with it.</summary>
    public static string? CheckPng(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"needs a file name ending in .png, not '{path}'.";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"can't use '{path}': {e.Message}";
        }

        if (Directory.Exists(full))
            return $"'{path}' is a folder; give a file name ending in .png.";
        var parent = Path.GetDirectoryName(full);
        if (parent is null || !Directory.Exists(parent))
            return File.Exists(parent)
                ? $"can't write '{path}': '{parent}' is a file, not a folder."
                : $"can't write '{path}': the folder '{parent}' does not exist.";
        return CanCreateIn(parent) ? null : $"can't write '{path}': the folder '{parent}' can't be written to.";
    }

    // Permissions alone don't tell (root, read-only mounts, /proc): try a file next to it.
    private static bool CanCreateIn(string folder)
    {
        var probe = Path.Combine(folder, $".brookmere-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
