namespace Platform.Raylib;

/// <summary>
/// Raylib 5.5 goes on after GLFW fails to start or to make its window, and the process then dies in its first GL
/// call. Seen in Raylib's log during the open, such a failure ends the process at once with a message instead.
/// </summary>
internal static class OpenFailure
{
    /// <summary>The exit code: no window could be opened (sysexits' EX_UNAVAILABLE).</summary>
    public const int ExitCode = 69;

    // GLFW's API_UNAVAILABLE (no GLX) and VERSION_UNAVAILABLE (no 3.3 context) crash before Raylib logs its own line.
    private static readonly string[] FatalLines =
        ["Failed to initialize GLFW", "Failed to initialize Window", "Failed to initialize Platform", "GLFW: Error: 65542 ", "GLFW: Error: 65543 "];

    /// <summary>True for Raylib's log lines after which its open can't go on safely.</summary>
    public static bool IsFatal(string text)
    {
        foreach (var line in FatalLines)
        {
            if (text.Contains(line, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    /// <summary>Inside Raylib's open, on its thread: says why and ends the process; nothing was played yet.</summary>
    public static void Exit(string text, Action<int, string>? log)
    {
        var message = $"Cannot open a window: raylib could not start it ({text}); the display went away or has no OpenGL 3.3.";
        try
        {
            if (log is not null)
                log(RaylibTraceLog.Error, message);
            else
                Console.Error.WriteLine(message);
            Console.Error.Flush();
        }
        finally
        {
            Environment.Exit(ExitCode);
        }
    }
}
