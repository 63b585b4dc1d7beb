namespace Platform.Logging;

/// <summary>
/// Appends lines to a log file, one line each, prefixed with the UTC time and the severity.
/// The previous run's log is kept beside it with the suffix ".prev".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;

    public FileLogSink(string path, TimeProvider clock)
    {
        _clock = clock;
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path))
            File.Move(path, path + ".prev", overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        var tag = entry.Severity switch
        {
            LogSeverity.Information => "Info",
            LogSeverity.Warning => "Warning",
            _ => "Error",
        };
        _writer.WriteLine($"{_clock.GetUtcNow():yyyy-MM-ddTHH:mm:ss.fffZ} [{tag}] {RichText.Strip(entry.Message)}");
    }

    public void Dispose() => _writer.Dispose();
}
