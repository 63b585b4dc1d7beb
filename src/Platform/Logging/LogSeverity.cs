namespace Platform.Logging;

/// <summary>The three severities of a platform log line.</summary>
public enum LogSeverity
{
    Information = 0,
    Warning = 1,
    Error = 2,
}
