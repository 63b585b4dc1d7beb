namespace Platform.Analytics;

/// <summary>Receives the start, completion and failure of named progression steps (levels, quests).</summary>
public interface IProgressionSink
{
    void Start(string name);

    void Complete(string name);

    void Fail(string name);
}
