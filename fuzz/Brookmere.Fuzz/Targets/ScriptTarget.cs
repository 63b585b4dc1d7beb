/*
 * Decodes arbitrary bytes as text, hands them to ScriptParser.Parse and judges the outcome. A
 * ScriptParseException is an accepted outcome when it carries the file name, a line within the
 * text and a reason. A parsed script is walked step by step, with Broken checking the arguments
 * apart from the parser's own checks. A broken rule is thrown as a FuzzFinding, and any other
 * exception from the parser passes uncaught to the caller.
 */
using System.Text;
using Brookmere.Automation.Scripting;

namespace Brookmere.Fuzz.Targets;

/// <summary>
/// The script reader (--script FILE). Promise: a script whose steps keep their lines in order and their arguments in
/// range, or a <see cref="ScriptParseException"/> naming the file and a line of it; never another exception.
/// </summary>
internal sealed class ScriptTarget : IFuzzTarget
{
    private const string FileName = "fuzz.script";

    public string Name => "script";

    public IReadOnlyList<byte[]> Tokens { get; } = JsonTokens.Of(
        "\n", "\r\n", " ", "\t", "#", "wait ", "frames ", "click ", "tap ", "press ", "move ", "release", "drag ", "key ",
        "hold ", "+", "W+D", "0.35", "dev ", "screenshot ", "dump ", "quit", "WAIT", "/", "//", ".png", ".PNG", "0", "-0", "-1", "1e40", "NaN",
        "Infinity", "1080", "1920", "1081", "2147483648", "F1", "LEFT_SHIFT", "\0", "\u00a0", "\u2028", "\uFEFF");

    public void Run(ReadOnlySpan<byte> input)
    {
        // Malformed bytes decode to U+FFFD instead of throwing, so the parser sees every input.
        var text = Encoding.UTF8.GetString(input);
        // Must split as Parse does, or the line bounds below would disagree with it: "quit\n" is 2
        // lines in both.
        var lineCount = text.Split('\n').Length;
        Script script;
        try
        {
            script = ScriptParser.Parse(text, FileName);
        }
        catch (ScriptParseException e)
        {
            if (e.FileName != FileName || e.Line < 1 || e.Line > lineCount || string.IsNullOrWhiteSpace(e.Reason))
                throw new FuzzFinding($"an error without its file and line: '{e.Message}'");
            return;
        }

        var previous = 0;
        foreach (var step in script.Steps)
        {
            if (step.Line <= previous || step.Line > lineCount)
                throw new FuzzFinding($"step {step.Where} is out of order or past the last line {lineCount}");
            previous = step.Line;
            if (Broken(step) is { } why)
                throw new FuzzFinding($"step {step.Where}: {why}");
        }
    }

    /// <summary>
    /// The first arm that fits wins: a Hold with good seconds but no keys passes its own arm and
    /// ends at "no key". Null means nothing is broken.
    /// </summary>
    private static string? Broken(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Wait when !double.IsFinite(step.Seconds) || step.Seconds < 0 => $"wait of {step.Seconds} s",
        ScriptStepKind.Hold when !double.IsFinite(step.Seconds) || step.Seconds <= 0 => $"hold of {step.Seconds} s",
        ScriptStepKind.Key or ScriptStepKind.Hold when step.Keys.Count == 0 => "no key",
        ScriptStepKind.Frames or ScriptStepKind.Tap when step.Count < 1 => $"a count of {step.Count}",
        ScriptStepKind.Press or ScriptStepKind.Move or ScriptStepKind.Drag
            when !float.IsFinite(step.Point.X) || !float.IsFinite(step.Point.Y) => $"the point {step.Point}",
        ScriptStepKind.Screenshot when !step.Name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) => $"a screenshot named '{step.Name}'",
        ScriptStepKind.Click or ScriptStepKind.Dev or ScriptStepKind.Dump when string.IsNullOrWhiteSpace(step.Name) => "no name",
        _ => null,
    };
}
