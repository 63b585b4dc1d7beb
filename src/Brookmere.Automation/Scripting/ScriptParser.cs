/*
 * Turns script text into a list of steps, or stops at the first line it can't accept. ParseFile
 * reads the file and passes its text to Parse, which cuts comments, skips empty lines and gives
 * each remaining line to ParseLine. That picks the step by its first word and leaves the arguments
 * to small helpers. The helpers know neither file nor line, so they throw FormatException, which
 * Parse turns into a ScriptParseException with both. A new helper must refuse input the same way,
 * since Parse catches nothing else.
 */
using System.Globalization;
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Brookmere.Automation.Scripting;

/// <summary>
/// Reads a script: one step a line, words split by spaces, <c>#</c> starts a comment, blank lines are skipped.
/// Every line is checked before anything runs; the first bad one is refused with its line and the reason.
/// </summary>
public static class ScriptParser
{
    /// <summary>Reads the script file at <paramref name="path"/>.</summary>
    /// <exception cref="ScriptParseException">The file can't be read, or a line is malformed.</exception>
    public static Script ParseFile(string path)
    {
        // Outside the try, so a null or empty path is the caller's argument error and not a
        // ScriptParseException.
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ScriptParseException(path, 0, "can't read the script: " + e.Message);
        }

        return Parse(text, path);
    }

    /// <summary>Reads a script from <paramref name="text"/>, naming <paramref name="fileName"/> in messages.</summary>
    /// <exception cref="ScriptParseException">A line is malformed.</exception>
    public static Script Parse(string text, string fileName = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<ScriptStep>();
        // Only '\n' ends a line; the '\r' of a Windows line ending is whitespace and goes with the
        // Trim below.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // A '#' cuts the line wherever it stands, even inside a word, so no name, value or
            // file path can contain one.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            line = line.Trim();
            if (line.Length == 0)
                continue;
            try
            {
                steps.Add(ParseLine(line, i + 1));
            }
            catch (FormatException e)
            {
                throw new ScriptParseException(fileName, i + 1, e.Message);
            }
        }

        // Text with only blanks and comments gives a script with no steps, which is not an error.
        return new Script(fileName, steps);
    }

    private static ScriptStep ParseLine(string line, int number)
    {
        // A null separator splits at any whitespace, tabs included. The line arrives trimmed and
        // not empty, so words[0] always exists.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        // Sliced from the line instead of joined from the words, so runs of spaces inside a file
        // path or dev value survive.
        var rest = words.Length > 1 ? line[words[0].Length..].Trim() : string.Empty;
        return verb switch
        {
            "wait" => new ScriptStep(ScriptStepKind.Wait, number, line) { Seconds = Seconds(words) },
            "frames" => new ScriptStep(ScriptStepKind.Frames, number, line) { Count = Count(words, "frames N", optional: false) },
            "click" => new ScriptStep(ScriptStepKind.Click, number, line) { Name = OneName(words, "click NAME") },
            "tap" => new ScriptStep(ScriptStepKind.Tap, number, line) { Count = Count(words, "tap [COUNT]", optional: true) },
            "press" => new ScriptStep(ScriptStepKind.Press, number, line) { Point = CanvasPoint(words, "press X Y") },
            "move" => new ScriptStep(ScriptStepKind.Move, number, line) { Point = CanvasPoint(words, "move X Y") },
            "release" => NoArguments(ScriptStepKind.Release, words, number, line),
            "drag" => new ScriptStep(ScriptStepKind.Drag, number, line) { Point = Offset(words) },
            "key" => KeyStep(words, number, line),
            "hold" => Hold(words, number, line),
            "dev" => Dev(words, rest, number, line),
            "screenshot" => new ScriptStep(ScriptStepKind.Screenshot, number, line) { Name = Png(rest) },
            "dump" => new ScriptStep(ScriptStepKind.Dump, number, line) { Name = RestAsFile(rest, "dump FILE") },
            "quit" => NoArguments(ScriptStepKind.Quit, words, number, line),
            _ => throw new FormatException($"unknown step '{words[0]}' (steps: wait, frames, click, tap, press, move, release, drag, key, hold, dev, screenshot, dump, quit)."),
        };
    }

    private static double Seconds(string[] words)
    {
        Arity(words, 2, 2, "wait SECONDS");
        // The invariant culture makes "0.35" read the same on every machine. NaN and Infinity can
        // parse as doubles, hence the finite check; 0 is allowed here, though hold refuses it.
        if (!double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0)
            throw new FormatException($"wait needs a number of seconds of 0 or more, not '{words[1]}'.");
        return seconds;
    }

    private static int Count(string[] words, string usage, bool optional)
    {
        Arity(words, optional ? 1 : 2, 2, usage);
        // Reached only when the count is optional: a bare "tap" means one.
        if (words.Length == 1)
            return 1;
        // NumberStyles.None takes digits only, so "+2", "-1" and "1.0" are refused, and 2147483648
        // fails because it overflows an int.
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
            throw new FormatException($"{words[0]} needs a whole number of at least 1, not '{words[1]}'.");
        return count;
    }

    private static string OneName(string[] words, string usage)
    {
        Arity(words, 2, 2, usage);
        var name = words[1];
        // ButtonFinder splits the path at each slash and compares every segment with an object's
        // name, so an empty segment is refused here, before the run. The two-word limit above also
        // means a name can't hold spaces.
        if (name.StartsWith('/') || name.EndsWith('/') || name.Contains("//", StringComparison.Ordinal))
            throw new FormatException($"'{name}' is not a name or a slash path such as UIWMainMenu/PlayButton.");
        return name;
    }

    private static Vector2 CanvasPoint(string[] words, string usage)
    {
        Arity(words, 3, 3, usage);
        var x = Number(words[1], words[0]);
        var y = Number(words[2], words[0]);
        // Both edges are included, so with the 1080x1920 canvas "press 1080 1920" passes and
        // "press 1081 0" is refused.
        if (x < 0f || x > ScreenInfo.DefaultWidth || y < 0f || y > ScreenInfo.DefaultHeight)
            throw new FormatException(
                $"{words[0]} needs a point on the {ScreenInfo.DefaultWidth}x{ScreenInfo.DefaultHeight} reference canvas (0 to {ScreenInfo.DefaultWidth}, 0 to {ScreenInfo.DefaultHeight}), not {words[1]} {words[2]}.");
        return new Vector2(x, y);
    }

    private static Vector2 Offset(string[] words)
    {
        Arity(words, 3, 3, "drag DX DY");
        // An offset, not a point, so it has no canvas range and may be negative: "drag 0 -300"
        // goes up, as y points down.
        return new Vector2(Number(words[1], "drag"), Number(words[2], "drag"));
    }

    private static float Number(string text, string verb)
    {
        // The finite check also stops values too large for a float: "1e40" parses to infinity
        // instead of failing, though wait, which reads a double, accepts it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new FormatException($"{verb} needs numbers, not '{text}'.");
        return value;
    }

    private static ScriptStep KeyStep(string[] words, int number, string line)
    {
        Arity(words, 2, 2, "key NAME");
        return new ScriptStep(ScriptStepKind.Key, number, line) { Keys = [KeyOf(words[1])] };
    }

    // hold KEY[+KEY...] SECONDS: the keys stay down together, so W+D steers a diagonal.
    private static ScriptStep Hold(string[] words, int number, string line)
    {
        Arity(words, 3, 3, "hold KEY[+KEY] SECONDS");
        var names = words[1].Split('+');
        // Catches a stray plus, as in "W+", "+W" or "W++D", with a clearer message than an unknown
        // key name would give.
        if (names.Any(n => n.Length == 0))
            throw new FormatException($"'{words[1]}' is not a key or keys joined by + (such as W+D).");
        // A key named twice is held once: "W+W" gives a single key. ToArray runs KeyOf here, so a
        // bad key is reported before bad seconds.
        var keys = names.Select(KeyOf).Distinct().ToArray();
        if (!double.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds <= 0)
            throw new FormatException($"hold needs a number of seconds above 0, not '{words[2]}'.");
        return new ScriptStep(ScriptStepKind.Hold, number, line) { Keys = keys, Seconds = seconds };
    }

    private static Key KeyOf(string name) =>
        KeyNames.TryParse(name, out var key)
            ? key
            : throw new FormatException($"'{name}' is not a key name (raylib's names: F1, SPACE, ESCAPE, ENTER, A, LEFT_SHIFT, ...).");

    private static ScriptStep Dev(string[] words, string rest, int number, string line)
    {
        if (words.Length < 2)
            throw new FormatException("dev needs an option: dev OPTION [VALUE].");
        // Since rest begins with the option word, cutting that length leaves the value, spaces and
        // all: "dev title a b" gives "a b". No value becomes null rather than empty, the form
        // DevOptions.Apply takes for running an action or setting a bare boolean.
        var value = rest[words[1].Length..].Trim();
        return new ScriptStep(ScriptStepKind.Dev, number, line) { Name = words[1], Value = value.Length == 0 ? null : value };
    }

    private static string Png(string rest)
    {
        var path = RestAsFile(rest, "screenshot FILE");
        // Checked while parsing, so a wrong extension is refused before any step runs; ".PNG"
        // passes too.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"screenshots are saved as PNG; '{path}' must end in .png.");
        return path;
    }

    // A path may hold spaces: it is the rest of the line.
    private static string RestAsFile(string rest, string usage) =>
        rest.Length > 0 ? rest : throw new FormatException($"needs a file: {usage}.");

    private static ScriptStep NoArguments(ScriptStepKind kind, string[] words, int number, string line)
    {
        Arity(words, 1, 1, words[0].ToLowerInvariant());
        return new ScriptStep(kind, number, line);
    }

    private static void Arity(string[] words, int min, int max, string usage)
    {
        // Both bounds are inclusive and count the verb itself, so a step with one argument asks
        // for 2. Helpers call this before indexing into words.
        if (words.Length < min || words.Length > max)
            throw new FormatException($"expected {usage}.");
    }
}
