namespace Platform.Raylib;

/// <summary>Which failures of a screenshot's path or file are reported as a <see cref="Platform.Running.ScreenshotException"/>.</summary>
internal static class ScreenshotErrors
{
    /// <summary>Whether <paramref name="e"/> is the file system refusing the path or the file, rather than a fault of ours.</summary>
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
