namespace Platform.Logging;

/// <summary>
/// Keeps the first <see cref="Capacity"/> error lines and only counts the rest, so hours of headless play hold no
/// growing log; tools read what went wrong first from it.
/// </summary>
public sealed class FirstErrorsLogSink : ILogSink
{
    private readonly List<string> _errors = new();

    public FirstErrorsLogSink(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>How many error lines are kept.</summary>
    public int Capacity { get; }

    /// <summary>The kept error lines, first logged first.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The first error line since the sink was made or cleared, or null.</summary>
    public string? FirstError => _errors.Count > 0 ? _errors[0] : null;

    /// <summary>Errors logged in all, kept or not.</summary>
    public int Count { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Severity != LogSeverity.Error)
            return;
        Count++;
        if (_errors.Count < Capacity)
            _errors.Add(entry.Message);
    }

    /// <summary>Forgets the kept lines and the count.</summary>
    public void Clear()
    {
        _errors.Clear();
        Count = 0;
    }
}
