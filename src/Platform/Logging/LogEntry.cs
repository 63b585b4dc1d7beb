namespace Platform.Logging;

/// <summary>One log line as the sinks receive it; <paramref name="Context"/> is the scene object it is about, if any.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Message, object? Context);
