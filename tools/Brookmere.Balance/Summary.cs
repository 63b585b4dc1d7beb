/*
 * Prints one heading line and then one line per run, taken from results that are already complete.
 * The output paths are put together only for the message; no file is written here.
 */
using System.Globalization;

namespace Brookmere.Balance;

/// <summary>The few lines printed at the end of a run: per run, the money, the stages reached, what was bought and how fast it played.</summary>
internal static class Summary
{
    public static void Write(TextWriter output, IReadOnlyList<RunResult> runs, BalanceOptions options)
    {
        output.WriteLine($"Level {options.Level + 1}, {options.Hours.ToString("0.##", CultureInfo.InvariantCulture)} h of play; wrote {Path.Combine(options.Out, "run.csv")} and {Path.Combine(options.Out, "report.png")}");
        foreach (var run in runs)
        {
            // The final sample holds the closing money and income; a run without samples would
            // throw here.
            var last = run.Samples[^1];
            var stages = string.Join(", ", run.StageTimes.Select((t, i) => $"{i + 1} at {Hours(t)}"));
            // Purchases with a count of zero are listed too, as in "0 merge".
            var bought = string.Join(", ", run.Bought.Select(b => $"{b.Value} {b.Key.ToString().ToLowerInvariant()}"));
            output.WriteLine($"  {run.Label}: money {last.Money}, income {last.IncomePerSecond.ToString("0.#", CultureInfo.InvariantCulture)}/s; stages {stages}; bought {bought}"
                + (run.Errors > 0 ? $"; {run.Errors} errors logged" : "")
                + $"; played in {run.WallSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s ({run.HoursPerSecond.ToString("0.00", CultureInfo.InvariantCulture)} simulated h/s)");
        }
    }

    /// <summary>
    /// Seconds to hours with two decimals: 5400 gives "1.50 h".
    /// </summary>
    private static string Hours(double seconds) => (seconds / 3600).ToString("0.00", CultureInfo.InvariantCulture) + " h";
}
