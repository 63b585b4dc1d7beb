namespace Platform.Prefs;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// write a temp file beside it, flush it to disk, rename it over the target, flush the folder. The prefs store saves
/// this way; anything else that writes a file players or tools read whole may too.
/// </summary>
public static class AtomicFile
{
    private const string TempMarker = ".tmp-";

    /// <summary>Told the path of each file and folder flushed to disk, in order; for tests, null in the game.</summary>
    internal static Action<string>? Synced;

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/> (relative to the current folder; folders made as
    /// needed) so that a reader or a crash sees either the old file or all of the new one. Throws what the file
    /// system throws; the temp file is removed then.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var tempPath = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                SyncFile(stream, tempPath);
            }

            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }

        SyncFolder(folder);
    }

    /// <summary>Renames <paramref name="path"/> to the first free name starting with path + suffix and returns that name.</summary>
    internal static string MoveAside(string path, string suffix)
    {
        var target = FreeName(path + suffix);
        File.Move(path, target, overwrite: false);
        SyncFolder(Path.GetDirectoryName(path)!);
        return target;
    }

    /// <summary>Writes <paramref name="content"/>, read from <paramref name="path"/>, to the first free name starting with path + suffix, on disk before it returns that name.</summary>
    internal static string CopyAside(string path, string suffix, ReadOnlySpan<byte> content)
    {
        var target = FreeName(path + suffix);
        using (var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            SyncFile(stream, target);
        }

        SyncFolder(Path.GetDirectoryName(path)!);
        return target;
    }

    /// <summary>Deletes temp files that a run killed mid-write left beside <paramref name="path"/>; returns those it deleted.</summary>
    internal static List<string> DeleteStaleTemps(string path)
    {
        var deleted = new List<string>();
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
            return deleted;

        // Compared by prefix rather than a search pattern, so file names holding wildcard characters match literally.
        var prefix = Path.GetFileName(path) + TempMarker;
        foreach (var candidate in Directory.EnumerateFiles(folder))
        {
            if (Path.GetFileName(candidate).StartsWith(prefix, StringComparison.Ordinal) && TryDelete(candidate))
                deleted.Add(candidate);
        }

        return deleted;
    }

    private static void SyncFile(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: true);
        Synced?.Invoke(path);
    }

    private static void SyncFolder(string folder)
    {
        if (DirectorySync.TryFlush(folder))
            Synced?.Invoke(folder);
    }

    private static string FreeName(string name)
    {
        var target = name;
        for (var i = 2; File.Exists(target) || Directory.Exists(target); i++)
            target = name + "-" + i;
        return target;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
