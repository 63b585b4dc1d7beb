namespace Vantora.Tests.Core.ECS.Samples;

/// <summary>What the sample scripts did, in order; each test's flow has its own, started by its fixture.</summary>
internal static class Journal
{
    // Per flow rather than per host: tests read it after their host is gone.
    private static readonly AsyncLocal<List<string>?> _lines = new();

    public static List<string> Lines => _lines.Value ?? throw new InvalidOperationException("The journal is started by the test's fixture.");

    /// <summary>Gives this flow (this test) an empty journal.</summary>
    public static void Start() => _lines.Value = new List<string>();

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}
