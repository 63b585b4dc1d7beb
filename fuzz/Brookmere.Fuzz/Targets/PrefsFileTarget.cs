using Platform.Prefs;

namespace Brookmere.Fuzz.Targets;

/// <summary>
/// The prefs file reader. Promise: a value (its wrongly typed values listed apart) or an
/// <see cref="InvalidDataException"/>; what it read writes and reads back the same, with nothing wrong.
/// </summary>
internal sealed class PrefsFileTarget : IFuzzTarget
{
    public string Name => "prefs";

    public IReadOnlyList<byte[]> Tokens { get; } = JsonTokens.All;

    public void Run(ReadOnlySpan<byte> input)
    {
        var entries = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        var wrongValues = new List<(string Key, string Problem)>();
        try
        {
            PrefsFileFormat.Read(input.ToArray(), entries, wrongValues);
        }
        catch (InvalidDataException)
        {
            return;
        }

        var again = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        var wrongAgain = new List<(string Key, string Problem)>();
        PrefsFileFormat.Read(PrefsFileFormat.Write(entries), again, wrongAgain);
        if (wrongAgain.Count > 0)
            throw new FuzzFinding($"a saved file reads back with wrong values: {wrongAgain[0].Problem}");
        if (again.Count != entries.Count)
            throw new FuzzFinding($"{entries.Count} entries read back as {again.Count}");
        foreach (var (key, value) in entries)
        {
            if (!again.TryGetValue(key, out var back) || !back.SameAs(value))
                throw new FuzzFinding($"\"{key}\" does not survive a save: {value} read back as {back}");
        }
    }
}
