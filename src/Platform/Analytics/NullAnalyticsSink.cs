namespace Platform.Analytics;

/// <summary>Drops every event after checking it; the default when there is no data folder to write to.</summary>
public sealed class NullAnalyticsSink : IAnalyticsEventSink, IProgressionSink
{
    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
    }

    public void Flush()
    {
    }

    public void Start(string name) => ArgumentException.ThrowIfNullOrWhiteSpace(name);

    public void Complete(string name) => ArgumentException.ThrowIfNullOrWhiteSpace(name);

    public void Fail(string name) => ArgumentException.ThrowIfNullOrWhiteSpace(name);
}
