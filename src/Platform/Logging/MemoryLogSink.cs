namespace Platform.Logging;

/// <summary>Keeps every line in memory; tests read what was logged from it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public IEnumerable<string> Messages(LogSeverity severity) =>
        _entries.Where(e => e.Severity == severity).Select(e => e.Message);

    public int Count(LogSeverity severity) => _entries.Count(e => e.Severity == severity);

    public void Clear() => _entries.Clear();
}
