namespace Platform.Running;

/// <summary>A requested screenshot could not be saved; the message names the file and why.</summary>
public sealed class ScreenshotException(string path, string reason, Exception? inner = null)
    : IOException($"Could not save the screenshot '{path}': {reason}", inner)
{
    /// <summary>The file that was asked for.</summary>
    public string Path { get; } = path;
}
