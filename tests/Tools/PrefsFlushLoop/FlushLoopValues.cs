using System.Text;

namespace PrefsFlushLoop;

/// <summary>
/// What the flush loop stores for step n. The kill test compiles this same file to check that a reopened store
/// holds one whole step, never keys from two different saves.
/// </summary>
internal static class FlushLoopValues
{
    public const string StepKey = "n";
    public const string CheckKey = "check";
    public const string FloatKey = "f";
    public const string PadKey = "pad \"quoted\"\nkey";

    private static readonly string[] Pieces = ["ab", "\"", "\\", "\n", "\t", "\u00fc", "\u00df", "\u20ac", "\U0001F600"];

    public static string Check(int n) => $"{n}:{unchecked((uint)n * 2654435761u)}";

    public static float Float(int n) => n / 7f;

    // Grows and shrinks over a few thousand steps so the file size keeps changing under the writes.
    public static string Pad(int n)
    {
        var length = (n * 37) % 6000;
        var text = new StringBuilder(length + 2);
        for (var i = n; text.Length < length; i++)
            text.Append(Pieces[i % Pieces.Length]);
        return text.ToString();
    }
}
