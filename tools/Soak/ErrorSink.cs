using Platform.Logging;

namespace Brookmere.Soak;

/// <summary>Keeps the first error the log lets through, so the step after which it came can be named.</summary>
internal sealed class ErrorSink : ILogSink
{
    /// <summary>The first error line since <see cref="Clear"/>, or null.</summary>
    public string? FirstError { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Severity == LogSeverity.Error && FirstError is null)
            FirstError = entry.Message;
    }

    public void Clear() => FirstError = null;
}
