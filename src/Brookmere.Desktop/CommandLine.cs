/*
 * Turns the desktop game's argument list into one immutable record that GameRunner reads to choose
 * headless or window, first scene, script and outputs. Parse walks the arguments once, copying the
 * record with one property changed per option, and TryValue fetches the value of those options
 * that take one. TryParseSize and TryParseClick split the two compound values. Checks that span
 * options or look at the disk run after the walk. The first problem ends parsing with a null
 * result and a message in the error parameter.
 */
using System.Globalization;

namespace Brookmere.Desktop;

/// <summary>The parsed command line of the desktop game.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so the text prints from
    /// the left edge; a line indented less than those quotes won't compile.
    /// </summary>
    public const string Usage = """
        Usage: Brookmere.Desktop [options]

          --headless          run without a window (no drawing, fixed 1/60 s frames)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG (needs the window)
          --data-dir DIR      keep saves and logs in DIR instead of the user's data folder
          --script FILE       play a script of steps (click, tap, wait, key, dev, dump, ...)
          --dump-state FILE   write the game's state as JSON there when the run ends
          --seed N            seed the game's random numbers, so a scripted run replays exactly
          --help              show this text
        """;

    /// <summary>
    /// Parse refuses this together with a screenshot path or a window size, as both need the
    /// window.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Null when the option is absent; a value set by Parse is at least 1.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Parse has already put this path through OutputFile.CheckPng.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Null when not given, which leaves DataPaths.Resolve to pick the folder from the environment.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Only recorded here: parsing goes on after --help, so a bad option later in the list still
    /// gives an error and a null result.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>The script to play (--script FILE).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the state dump goes at exit (--dump-state FILE).</summary>
    public string? DumpStatePath { get; init; }

    /// <summary>The seed of the host's random numbers (--seed N); none takes one from the clock.</summary>
    public int? RandomSeed { get; init; }

    // Hidden flags for scripted runs: not in the usage text.

    /// <summary>The scene to start in instead of the loader (--scene NAME).</summary>
    public string? SceneName { get; init; }

    /// <summary>The window's size in pixels (--window WxH).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>A tap at window pixels on a frame (--click X,Y@FRAME).</summary>
    public (float X, float Y, int Frame)? Click { get; init; }

    /// <summary>Opens the developer panel from the start, whatever the game's config says (--dev-panel).</summary>
    public bool ShowDevPanel { get; init; }

    /// <summary>Parses the arguments; on bad input <paramref name="error"/> says what is wrong and the result is null.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each option replaces its property on a copy, so a repeated option keeps its last value:
        // "--frames 5 --frames 9" gives 9.
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--help" or "-h":
                    result = result with { ShowHelp = true };
                    break;
                case "--frames":
                    // On success TryValue leaves i on the value itself, and the loop's own
                    // increment then steps to the next option.
                    if (!TryValue(args, ref i, arg, out var framesText, out error))
                        return null;
                    // NumberStyles.None takes digits alone, so "-5", "+5" and " 5" fail, as does a
                    // number past int.MaxValue; the second test turns away 0.
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number from 1 to {int.MaxValue}, not '{framesText}'.";
                        return null;
                    }

                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, arg, out var shot, out error))
                        return null;
                    result = result with { ScreenshotPath = shot };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, arg, out var dir, out error))
                        return null;
                    result = result with { DataDirectory = dir };
                    break;
                case "--dev-panel":
                    result = result with { ShowDevPanel = true };
                    break;
                case "--script":
                    if (!TryValue(args, ref i, arg, out var script, out error))
                        return null;
                    result = result with { ScriptPath = script };
                    break;
                case "--dump-state":
                    if (!TryValue(args, ref i, arg, out var dump, out error))
                        return null;
                    result = result with { DumpStatePath = dump };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, arg, out var seedText, out error))
                        return null;
                    // A leading sign is allowed here, and "--seed -5" gets this far because
                    // TryValue rejects only values that start with two dashes.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{seedText}'.";
                        return null;
                    }

                    result = result with { RandomSeed = seed };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, arg, out var scene, out error))
                        return null;
                    result = result with { SceneName = scene };
                    break;
                case "--window":
                    if (!TryValue(args, ref i, arg, out var sizeText, out error))
                        return null;
                    if (!TryParseSize(sizeText, out var size))
                    {
                        error = $"--window needs a size such as 1080x1920 (1 to {MaxWindowSide} pixels a side), not '{sizeText}'.";
                        return null;
                    }

                    result = result with { WindowSize = size };
                    break;
                case "--click":
                    if (!TryValue(args, ref i, arg, out var clickText, out error))
                        return null;
                    if (!TryParseClick(clickText, out var click))
                    {
                        error = $"--click needs a point and a frame such as 540,1200@90, not '{clickText}'.";
                        return null;
                    }

                    result = result with { Click = click };
                    break;
                default:
                    // Stray words land here too, such as the 20 in "--frames 10 20".
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }

        // Tested once all arguments are read, so the two options clash in either order.
        if (result is { Headless: true, ScreenshotPath: not null })
        {
            error = "--screenshot needs the window; it can't be combined with --headless.";
            return null;
        }

        if (result is { Headless: true, WindowSize: not null })
        {
            error = "--window needs the window; it can't be combined with --headless.";
            return null;
        }

        // CheckPng gives null for an acceptable path, otherwise the rest of a sentence that
        // follows the option's name.
        if (result.ScreenshotPath is { } screenshot && OutputFile.CheckPng(screenshot) is { } problem)
        {
            error = $"--screenshot {problem}";
            return null;
        }

        // Its folders are made at exit; a folder in its place would only fail then, after the whole run.
        if (result.DumpStatePath is { } dumpPath && Directory.Exists(dumpPath))
        {
            error = $"--dump-state needs a file name, and '{dumpPath}' is a folder.";
            return null;
        }

        return result;
    }

    /// <summary>The largest window side --window accepts.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// "1080x1920" splits into "1080" and "1920" and gives (1080, 1920). "1080X1920" stays in one
    /// piece, as the split is case-sensitive, and fails.
    /// </summary>
    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > MaxWindowSide || height is < 1 or > MaxWindowSide)
            return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// "540,1200@90" splits at the @ into a point and a frame, then the point at its comma, giving
    /// (540, 1200, 90).
    /// </summary>
    private static bool TryParseClick(string text, out (float X, float Y, int Frame) click)
    {
        click = default;
        var at = text.Split('@');
        if (at.Length != 2)
            return false;
        var point = at[0].Split(',');
        // The float style lets through fractions, exponents and "NaN", hence the finite test. The
        // invariant culture keeps the decimal mark a dot, so the comma can only part X from Y.
        // Frames count from 1.
        if (point.Length != 2
            || !float.TryParse(point[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(point[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y) || x < 0f || y < 0f
            || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return false;
        click = (x, y, frame);
        return true;
    }

    /// <summary>
    /// Reads the argument after the option and moves i onto it; on failure i stays put and the
    /// error names the option.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string? error)
    {
        // A following option isn't swallowed as a value: "--frames --headless" reports that
        // --frames needs one. The bounds test must come first, as the others index that argument.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            // Only fills the non-null out parameter; callers return before reading it.
            value = string.Empty;
            error = $"{option} needs a value.";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }
}
