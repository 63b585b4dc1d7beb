using System.Globalization;

namespace Platform.Running;

/// <summary>Writes an unhandled failure, with its stack, to logs/crash-&lt;UTC time&gt;.log in the data folder and to standard error.</summary>
public static class CrashReport
{
    /// <summary>
    /// Reports <paramref name="error"/> on <paramref name="errors"/> and, with a data folder, in a new crash file;
    /// returns the file's path, or none when there is no folder or the file could not be written.
    /// </summary>
    public static string? Write(string? dataDirectory, Exception error, TimeProvider clock, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(errors);
        var now = clock.GetUtcNow().UtcDateTime;
        var text = $"{now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} Unhandled failure; the game stops.{Environment.NewLine}{error}{Environment.NewLine}";
        string? path = null;
        if (dataDirectory is not null)
        {
            try
            {
                var folder = Path.Combine(dataDirectory, "logs");
                Directory.CreateDirectory(folder);
                path = Path.Combine(folder, "crash-" + now.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture) + ".log");
                File.WriteAllText(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Could not write the crash report: {e.Message}");
                path = null;
            }
        }

        try
        {
            errors.Write(text);
            if (path is not null)
                errors.WriteLine($"Crash report: {path}");
            errors.Flush();
        }
        catch (IOException)
        {
            // A closed console must not hide the file that was written.
        }

        return path;
    }
}
