/*
 * Turns the argument list into checked options, or throws a BalanceException that says what is
 * wrong. Parse walks the list as pairs of flag and value, then fills in defaults and refuses
 * duplicates, so a result holds at least one strategy and one config entry. A null config entry
 * stands for the shipped folder.
 */
using System.Globalization;

namespace Brookmere.Balance;

/// <summary>The simulator's command line: what to play, for how long, how, and where the results go.</summary>
internal sealed record BalanceOptions(int Level, double Hours, IReadOnlyList<Strategy> Strategies, IReadOnlyList<string?> Configs, string Out)
{
    public const string Usage = """
        Usage: dotnet run --project tools/Brookmere.Balance -- --out DIR [options]
          --level N        the level to play, 1 for the first (default 1)
          --hours H        simulated hours of play (default 1; up to 1000)
          --strategy S     cheapest, merge-first, stage-first or income-first, each optionally +taps=K
                           (K taps a second, e.g. cheapest+taps=3; taps=K alone is cheapest+taps=K);
                           repeat to compare strategies (default cheapest)
          --configs DIR    a config folder to play instead of the shipped one; repeat to compare folders
          --out DIR        where run.csv and report.png go (made when missing)
          --help           show this
        """;

    /// <summary>Reads the arguments; null when help was asked for.</summary>
    /// <exception cref="BalanceException">An unknown flag, a missing or bad value, or a config folder that does not exist.</exception>
    public static BalanceOptions? Parse(IReadOnlyList<string> args)
    {
        var level = 1;
        var hours = 1.0;
        var strategies = new List<Strategy>();
        var configs = new List<string?>();
        string? output = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is "--help" or "-h")
                return null;
            // Checked before the value is looked for, so a misspelt last flag is reported as
            // unknown and not as lacking a value.
            if (flag is not ("--level" or "--hours" or "--strategy" or "--configs" or "--out"))
                throw new BalanceException($"Unknown argument '{flag}'. Run with --help to list the options.");
            if (i + 1 >= args.Count)
                throw new BalanceException($"{flag} needs a value.");
            // Steps past the value, whatever it looks like: in "--level --out" the text "--out" is
            // taken as the level and refused there.
            var value = args[++i];
            switch (flag)
            {
                case "--level":
                    // NumberStyles.None admits digits only, so "+2", "-1", " 2" and "1,000" are
                    // all refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1)
                        throw new BalanceException($"--level must be a whole number from 1; it is '{value}'.");
                    break;
                case "--hours":
                    // Exponents are allowed, so "1e2" means 100 hours. NaN needs the finite check,
                    // since both range comparisons are false for it.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || !double.IsFinite(hours) || hours <= 0 || hours > 1000)
                        throw new BalanceException($"--hours must be a number above 0 and at most 1000; it is '{value}'.");
                    break;
                case "--strategy":
                    strategies.Add(Strategy.Parse(value));
                    break;
                case "--configs":
                    if (!Directory.Exists(value))
                        throw new BalanceException($"--configs '{value}': the config folder does not exist.");
                    // Made absolute so that the duplicate check below sees "tuning" and "./tuning"
                    // as one folder.
                    configs.Add(Path.GetFullPath(value));
                    break;
                default:
                    // Only --out gets here, as other flags were refused above; when it is repeated
                    // the last one wins.
                    output = value;
                    break;
            }
        }

        if (output is null)
            throw new BalanceException("--out DIR is required: the folder for run.csv and report.png.");
        if (strategies.Count == 0)
            strategies.Add(Strategy.Parse("cheapest"));
        if (configs.Count == 0)
            configs.Add(null);
        // Names label the runs, so two strategies sharing one could not be told apart in the
        // results.
        if (strategies.Select(s => s.Name).Distinct().Count() != strategies.Count)
            throw new BalanceException("A --strategy is given twice.");
        if (configs.Distinct().Count() != configs.Count)
            throw new BalanceException("A --configs folder is given twice.");
        // The command line counts levels from 1, the game from 0: "--level 1" becomes 0.
        return new BalanceOptions(level - 1, hours, strategies, configs, output);
    }

    /// <summary>Simulated minutes, at least one.</summary>
    public int Minutes => Math.Max(1, (int)Math.Round(Hours * 60));
}
