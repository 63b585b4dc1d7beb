using Platform.Analytics;

namespace Brookmere.Tests.AppManagers;

/// <summary>
/// Both analytics sinks in one: keeps each event with a copy of its parameters, and a journal of everything in
/// arrival order ("level_start", "flush", "start level_3", ...).
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsEventSink, IProgressionSink
{
    private readonly MemoryAnalyticsSink _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events.Events;

    public List<string> Journal { get; } = new();

    /// <summary>The parameters of the only event named <paramref name="name"/>, as key-value pairs in their order.</summary>
    public (string Key, object Value)[] Parameters(string name) =>
        Events.Single(e => e.Name == name).Parameters.Select(p => (p.Key, p.Value)).ToArray();

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        _events.LogEvent(name, parameters);
        Journal.Add(name);
    }

    public void Flush()
    {
        _events.Flush();
        Journal.Add("flush");
    }

    public void Start(string name) => Journal.Add("start " + name);

    public void Complete(string name) => Journal.Add("complete " + name);

    public void Fail(string name) => Journal.Add("fail " + name);
}
