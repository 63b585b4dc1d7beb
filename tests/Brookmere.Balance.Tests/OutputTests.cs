/*
 * Plays short simulations and checks what they leave behind: run.csv and report.png, the console
 * text with and without the progress bar, and the timing in the summary. The first two tests go
 * through Program.Run and write to a scratch folder that Dispose deletes. The timing test drives
 * BalanceHost, Simulation and Summary directly, so that it can put in a SteppingClock and know the
 * duration exactly.
 */
namespace Brookmere.Balance.Tests;

/// <summary>What a finished run writes: the CSV's columns and rows, one per run and minute, and the report picture.</summary>
public sealed class OutputTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("balance-tests-").FullName;

    [Fact]
    public void Two_strategies_on_two_config_folders_write_one_table_and_one_report()
    {
        var shipped = Brookmere.Content.GameContent.ConfigDirectory;
        // The folder's name becomes the first part of the run's label, as in "richer: cheapest".
        var richer = Path.Combine(_scratch, "richer");
        Directory.CreateDirectory(richer);
        foreach (var file in Directory.GetFiles(shipped, "*.json"))
            File.Copy(file, Path.Combine(richer, Path.GetFileName(file)));
        var core = Path.Combine(richer, "CoreConfig.json");
        // The start money is the only difference between the two folders, and the text must match
        // the shipped file for the change to take effect.
        File.WriteAllText(core, File.ReadAllText(core).Replace("\"startMoney\": 150", "\"startMoney\": 500"));
        var output = Path.Combine(_scratch, "out");

        var code = Program.Run(new[] { "--hours", "0.1", "--strategy", "cheapest", "--strategy", "merge-first+taps=2",
            "--configs", shipped, "--configs", richer, "--out", output }, TextWriter.Null, TextWriter.Null, progress: false);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(Path.Combine(output, "run.csv"));
        var header = lines[0].Split(',');
        // Only the two ends of the header are fixed here, so the columns from the end are counted
        // backwards and the rider columns between may vary in number.
        Assert.Equal(new[] { "run", "minute", "money", "income_per_s", "riders_1" }, header[..5]);
        Assert.Equal(new[] { "generators", "stage", "unit_price", "merge_price", "generator_price", "stage_price" }, header[^6..]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.All(rows, r => Assert.Equal(header.Length, r.Length));
        // Runs are written folder by folder, with the strategies in the order given inside each:
        // two folders times two strategies make four.
        Assert.Equal(new[] { "configs: cheapest", "configs: merge-first+taps=2", "richer: cheapest", "richer: merge-first+taps=2" },
            rows.Select(r => r[0]).Distinct());
        // 0.1 hours is 6 minutes, and minute 0 is sampled as well, so each run has 7 rows, 0 to 6.
        Assert.All(rows.GroupBy(r => r[0]), g => Assert.Equal(Enumerable.Range(0, 7).Select(m => m.ToString()), g.Select(r => r[1])));
        // The first minute's sample is the player's start: the start money, one rider, the first stage.
        Assert.Equal("150", rows.First(r => r[0] == "configs: cheapest")[2]);
        Assert.Equal("500", rows.First(r => r[0] == "richer: cheapest")[2]);
        // Column 4 is riders_1 and the fifth from the end is stage, which the table counts from 1.
        Assert.All(rows.Where(r => r[1] == "0"), r => Assert.Equal(("1", "1"), (r[4], r[^5])));
        var png = File.ReadAllBytes(Path.Combine(output, "report.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_progress_bar_is_drawn_only_when_asked_for(bool progress)
    {
        var output = new StringWriter();

        // 0.05 hours is 3 minutes; two strategies make the 6 simulated minutes that the finished
        // bar reports.
        var code = Program.Run(new[] { "--hours", "0.05", "--strategy", "cheapest", "--strategy", "taps=1", "--out", Path.Combine(_scratch, "out") },
            output, TextWriter.Null, progress);

        Assert.Equal(0, code);
        var text = output.ToString();
        // The bar is recognised by the carriage return that redraws its line. The summary line
        // checked last must be there in both cases.
        Assert.Equal(progress, text.Contains("\r["));
        Assert.Equal(progress, text.Contains("100.0%  6 of 6 simulated minutes"));
        Assert.Contains("cheapest: money", text);
    }

    [Fact]
    public void The_summary_tells_how_long_each_run_took_and_how_many_simulated_hours_that_is_a_second()
    {
        RunResult result;
        // The clock moves half a second per read, so a wall time of 0.5 s holds only if the run's
        // start and end reads follow each other; a read between them would add another half
        // second.
        using (var balance = BalanceHost.Start(null, 0))
            result = new Simulation(balance, Strategy.Parse("cheapest")) { Clock = new SteppingClock(TimeSpan.FromSeconds(0.5)) }.Run(3, "cheapest");
        var output = new StringWriter();

        Summary.Write(output, new[] { result }, BalanceOptions.Parse(new[] { "--hours", "0.05", "--out", _scratch })!);

        // Three minutes in half a second: 0.05 h in 0.5 s.
        Assert.Equal(0.5, result.WallSeconds, 6);
        Assert.Equal(0.1, result.HoursPerSecond, 6);
        Assert.Contains("; played in 0.5 s (0.10 simulated h/s)", output.ToString());
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    // Each read of the clock is a step later than the one before.
    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long _now;

        /// <summary>
        /// With one timestamp unit equal to one TimeSpan tick, the steps need no conversion.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// Adds the step but returns the value from before it: with half-second steps the reads
        /// give 0, then 5,000,000 ticks, then 10,000,000.
        /// </summary>
        public override long GetTimestamp() => (_now += step.Ticks) - step.Ticks;
    }
}
