namespace Platform.Analytics;

/// <summary>One event a <see cref="MemoryAnalyticsSink"/> received, with a copy of its parameters.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters);
