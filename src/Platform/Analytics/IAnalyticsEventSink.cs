namespace Platform.Analytics;

/// <summary>Receives named analytics events with their parameters.</summary>
public interface IAnalyticsEventSink
{
    /// <summary>Records one event; the sink copies what it keeps, so the caller may reuse the dictionary.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Hands every buffered event on now.</summary>
    void Flush();
}
