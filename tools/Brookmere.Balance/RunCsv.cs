/*
 * Builds the whole table in memory, header first and then run after run in sample order, and
 * writes it in one go, replacing an existing file. Columns and the row code in Write must list the
 * same fields in the same order.
 */
using System.Globalization;
using System.Text;

namespace Brookmere.Balance;

/// <summary>Writes the runs' per-minute samples as one CSV table, one row per run and minute.</summary>
internal static class RunCsv
{
    /// <summary>The column names for runs with <paramref name="unitLevels"/> rider levels.</summary>
    public static IReadOnlyList<string> Columns(int unitLevels)
    {
        var columns = new List<string> { "run", "minute", "money", "income_per_s" };
        for (var l = 0; l < unitLevels; l++)
            columns.Add($"riders_{l + 1}");
        columns.AddRange(new[] { "generators", "stage", "unit_price", "merge_price", "generator_price", "stage_price" });
        return columns;
    }

    public static void Write(string path, IReadOnlyList<RunResult> runs)
    {
        // The widest run sets the rider columns for the whole table; at least one run is needed,
        // as Max throws on an empty list.
        var levels = runs.Max(r => r.UnitLevels);
        var text = new StringBuilder();
        text.AppendJoin(',', Columns(levels)).Append('\n');
        foreach (var run in runs)
        {
            foreach (var s in run.Samples)
            {
                // The invariant culture keeps a decimal comma from splitting the income into two
                // fields.
                text.Append(Quote(run.Label)).Append(',').Append(s.Minute).Append(',').Append(s.Money).Append(',')
                    .Append(s.IncomePerSecond.ToString("0.###", CultureInfo.InvariantCulture));
                // Runs with fewer levels are padded with zeros: with 3 and 5 levels, both fill
                // five columns.
                for (var l = 0; l < levels; l++)
                    text.Append(',').Append(l < s.RidersByLevel.Length ? s.RidersByLevel[l] : 0);
                text.Append(',').Append(s.Generators).Append(',').Append(s.Stage).Append(',').Append(s.UnitPrice).Append(',')
                    .Append(s.MergePrice).Append(',').Append(s.GeneratorPrice).Append(',').Append(s.StagePrice).Append('\n');
            }
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// A label such as a,"b" becomes "a,""b""".
    /// </summary>
    private static string Quote(string value) =>
        value.IndexOfAny(new[] { ',', '"', '\n' }) < 0 ? value : "\"" + value.Replace("\"", "\"\"") + "\"";
}
