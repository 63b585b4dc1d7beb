namespace Platform.Logging;

/// <summary>
/// The platform log: fans each line out to its sinks. <see cref="Enabled"/> is the global off switch;
/// once off, every line of the program is dropped.
/// </summary>
public sealed class PlatformLog
{
    private readonly List<ILogSink> _sinks = new();

    public PlatformLog(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(object? message, object? context = null) => Write(LogSeverity.Information, message, context);

    public void Warning(object? message, object? context = null) => Write(LogSeverity.Warning, message, context);

    public void Error(object? message, object? context = null) => Write(LogSeverity.Error, message, context);

    /// <summary>Reports an exception nobody awaited or caught as an error line.</summary>
    public void Exception(Exception exception, object? context = null) =>
        Write(LogSeverity.Error, exception.ToString(), context);

    public void Write(LogSeverity severity, object? message, object? context = null)
    {
        if (!Enabled)
            return;
        var entry = new LogEntry(severity, message?.ToString() ?? string.Empty, context);
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not take the game down with it.
            }
        }
    }
}
