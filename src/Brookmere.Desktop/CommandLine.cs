using System.Globalization;

namespace Brookmere.Desktop;

/// <summary>The parsed command line of the desktop game.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: Brookmere.Desktop [options]

          --headless          run without a window (no drawing, fixed 1/60 s frames)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG (needs the window)
          --data-dir DIR      keep saves and logs in DIR instead of the user's data folder
          --help              show this text
        """;

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Parses the arguments; on bad input <paramref name="error"/> says what is wrong and the result is null.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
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
                    if (!TryValue(args, ref i, arg, out var framesText, out error))
                        return null;
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{framesText}'.";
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
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }

        if (result is { Headless: true, ScreenshotPath: not null })
        {
            error = "--screenshot needs the window; it can't be combined with --headless.";
            return null;
        }

        return result;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = string.Empty;
            error = $"{option} needs a value.";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }
}
