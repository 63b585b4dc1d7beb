using Platform.Logging;

namespace Brookmere.Balance;

/// <summary>Keeps the first few errors of a run's log and drops the rest, so hours of play hold no growing log.</summary>
internal sealed class ErrorLog : ILogSink
{
    private const int Kept = 20;
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Errors logged in all, kept or not.</summary>
    public int Count { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Severity != LogSeverity.Error)
            return;
        Count++;
        if (_errors.Count < Kept)
            _errors.Add(entry.Message);
    }
}
