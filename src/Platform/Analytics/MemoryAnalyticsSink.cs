/*
 * Appends each valid event to a list in call order; flushing only raises a counter and leaves the
 * list as it was.
 */
namespace Platform.Analytics;

/// <summary>Keeps events in memory, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsEventSink
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public int FlushCount { get; private set; }

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // The shallow copy lets a caller reuse its dictionary afterwards without changing the
        // recorded event.
        _events.Add(new AnalyticsEvent(name, new Dictionary<string, object>(parameters)));
    }

    public void Flush() => FlushCount++;
}
