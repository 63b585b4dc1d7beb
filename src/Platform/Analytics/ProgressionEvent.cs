namespace Platform.Analytics;

/// <summary>One progression call a <see cref="MemoryProgressionSink"/> received.</summary>
public readonly record struct ProgressionEvent(ProgressionStatus Status, string Name);
