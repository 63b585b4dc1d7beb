namespace Platform.Logging;

/// <summary>Receives every line the platform log lets through.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
