/*
 * Turns the results of the runs into one PNG sheet of four charts. Save builds the plots first,
 * then renders them one by one to bitmaps and pastes them into a two-by-two grid. The chart
 * methods share one path: New makes a titled plot, a loop adds the runs' lines, and Finish decides
 * on the legend.
 */
using ScottPlot;
using SkiaSharp;

namespace Brookmere.Balance;

/// <summary>
/// Draws the report: money and income per second over the hours of play, the hour each stage was reached and the
/// hour each later level's unlock price was in hand, one coloured line per run, four panels in one PNG.
/// </summary>
internal static class Report
{
    private const int PanelWidth = 800;
    private const int PanelHeight = 500;

    public static void Save(string path, IReadOnlyList<RunResult> runs, int level)
    {
        // The order here is the layout, filled row by row: money and income on top, stages and
        // unlocks beneath.
        var panels = new[] { Money(runs), Income(runs), Stages(runs), Unlocks(runs, level) };
        using var surface = SKSurface.Create(new SKImageInfo(PanelWidth * 2, PanelHeight * 2));
        surface.Canvas.Clear(SKColors.White);
        for (var i = 0; i < panels.Length; i++)
        {
            using var bitmap = SKBitmap.Decode(panels[i].GetImage(PanelWidth, PanelHeight).GetImageBytes());
            // Column is i % 2 and row is i / 2, so panel 3 lands at x 800, y 500; the surface has
            // no room for a third row.
            surface.Canvas.DrawBitmap(bitmap, i % 2 * PanelWidth, i / 2 * PanelHeight);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Opened only after drawing and encoding, so a failure before this leaves an earlier
        // report at the path intact.
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static Plot Money(IReadOnlyList<RunResult> runs) =>
        OverTime(runs, "Money", "money", s => s.Money);

    private static Plot Income(IReadOnlyList<RunResult> runs) =>
        OverTime(runs, "Income per second", "income / s", s => s.IncomePerSecond);

    private static Plot OverTime(IReadOnlyList<RunResult> runs, string title, string axis, Func<Sample, double> value)
    {
        var plot = New(title, "hours of play", axis);
        foreach (var run in runs)
        {
            var line = plot.Add.ScatterLine(run.Samples.Select(s => s.Minute / 60.0).ToArray(), run.Samples.Select(value).ToArray());
            line.LegendText = run.Label;
            line.LineWidth = 2;
        }

        return Finish(plot, runs.Count);
    }

    private static Plot Stages(IReadOnlyList<RunResult> runs)
    {
        var plot = New("Time to each stage", "stage", "hours of play");
        foreach (var run in runs)
        {
            // The position in the list gives the stage number: index 0 is stage 1. Times are in
            // seconds, so 5400 is plotted as 1.5 hours.
            var stages = run.StageTimes.Select((_, i) => i + 1.0).ToArray();
            var line = plot.Add.Scatter(stages, run.StageTimes.Select(t => t / 3600).ToArray());
            line.LegendText = run.Label;
            line.LineWidth = 2;
            line.MarkerSize = 8;
        }

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        return Finish(plot, runs.Count);
    }

    private static Plot Unlocks(IReadOnlyList<RunResult> runs, int level)
    {
        var plot = New($"Time to each level's unlock price (playing level {level + 1})", "level", "hours of play");
        var any = false;
        foreach (var run in runs)
        {
            // A null time means the price was never in hand; a run with only such levels adds no
            // line.
            var reached = run.UnlockTimes.Where(u => u.Seconds is not null).ToList();
            if (reached.Count == 0)
                continue;
            any = true;
            var line = plot.Add.Scatter(reached.Select(u => u.Level + 1.0).ToArray(), reached.Select(u => u.Seconds!.Value / 3600).ToArray());
            line.LegendText = run.Label;
            line.LineWidth = 2;
            line.MarkerSize = 8;
        }

        // An empty panel says why: no run had a later level, or none of their prices was reached.
        if (!any)
            plot.Add.Annotation(runs.All(r => r.UnlockTimes.Count == 0) ? "no later level" : "no unlock price reached in this time");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        return Finish(plot, runs.Count);
    }

    private static Plot New(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    private static Plot Finish(Plot plot, int runs)
    {
        // A single run gets no legend, so its label does not appear in the picture.
        if (runs > 1)
            plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
