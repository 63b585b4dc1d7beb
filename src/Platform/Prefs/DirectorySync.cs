using System.Runtime.InteropServices;

namespace Platform.Prefs;

/// <summary>
/// Flushes a folder's entries to disk so a rename inside it survives a power loss (POSIX only; NTFS journals renames itself).
/// .NET cannot open a folder as a stream, hence the direct libc calls.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: true when the folder was flushed; a failure is ignored, the rename itself has already happened.</summary>
    public static bool TryFlush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0)
                return false;
            var synced = FSync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
