/*
 * Start, Complete and Fail share one checked append, so a single list holds their calls in order,
 * told apart by status.
 */
namespace Platform.Analytics;

/// <summary>Keeps progression calls in memory, for tests.</summary>
public sealed class MemoryProgressionSink : IProgressionSink
{
    private readonly List<ProgressionEvent> _events = new();

    public IReadOnlyList<ProgressionEvent> Events => _events;

    public void Start(string name) => Add(ProgressionStatus.Start, name);

    public void Complete(string name) => Add(ProgressionStatus.Complete, name);

    public void Fail(string name) => Add(ProgressionStatus.Fail, name);

    private void Add(ProgressionStatus status, string name)
    {
        // Throws before the append, so a rejected name leaves no entry.
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _events.Add(new ProgressionEvent(status, name));
    }
}
