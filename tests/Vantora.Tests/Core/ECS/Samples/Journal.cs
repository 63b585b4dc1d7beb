namespace Vantora.Tests.Core.ECS.Samples;

/// <summary>What the sample scripts did, in order; emptied by each test's fixture.</summary>
internal static class Journal
{
    public static readonly List<string> Lines = new();

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}
