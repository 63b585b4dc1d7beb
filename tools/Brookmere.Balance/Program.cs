/*
 * Plays one run for each pairing of config folder and strategy and turns the results into files, a
 * printed summary and an exit code. Run parses the options, lets Plan list the pairings and gives
 * each a thread, on which Play builds a host and simulates. The threads hand back results and
 * exceptions through arrays with one slot per run, which are read only after all threads are
 * joined. A single failed run means that no files are written.
 */
using Brookmere.Configs;

namespace Brookmere.Balance;

/// <summary>The balance simulator: plays a level with bots for hours of game time and writes a CSV and a report.</summary>
internal static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, ProgressBar.StdoutIsTerminal);

    /// <summary>Runs the simulator; 0 when done, 2 on a bad argument or config, 1 when a run failed otherwise. With <paramref name="progress"/> a progress bar goes to <paramref name="output"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool progress)
    {
        BalanceOptions? options;
        try
        {
            options = BalanceOptions.Parse(args);
        }
        catch (BalanceException e)
        {
            error.WriteLine($"Brookmere.Balance: {e.Message}");
            return 2;
        }

        if (options is null)
        {
            output.WriteLine(BalanceOptions.Usage);
            return 0;
        }

        var runs = Plan(options);
        // Shared by the run threads, hence the lock around each Add; as a set it reports a warning
        // common to several runs once.
        var warnings = new HashSet<string>();
        // Each thread writes only to its own index in these two arrays, so they need no lock.
        var results = new RunResult?[runs.Count];
        var failures = new Exception?[runs.Count];
        using (var bar = new ProgressBar((long)runs.Count * options.Minutes, progress ? output : null))
        {
            var threads = new List<Thread>();
            // Threads are all started at once, but only as many play at a time as there are
            // processors; the others wait for a slot.
            using var slots = new SemaphoreSlim(Environment.ProcessorCount);
            for (var i = 0; i < runs.Count; i++)
            {
                // The lambda captures variables, not values: using i directly, a thread could read
                // an index that the loop has already moved on.
                var index = i;
                // One host per thread: each run's host, tuning and signals are its own.
                var thread = new Thread(() =>
                {
                    // Outside the try, so that the finally block releases only a slot that was
                    // really taken.
                    slots.Wait();
                    try
                    {
                        results[index] = Play(runs[index], options, w => { lock (warnings) warnings.Add(w); }, bar.Advance);
                    }
                    catch (Exception e)
                    {
                        // An exception escaping a thread would end the process; stored here, it
                        // lets the other runs finish first.
                        failures[index] = e;
                    }
                    finally
                    {
                        slots.Release();
                    }
                }, 16 * 1024 * 1024) { IsBackground = true, Name = "balance " + runs[index].Label };
                threads.Add(thread);
                thread.Start();
            }

            // Must come before the end of this block, which disposes the semaphore and the
            // progress bar the threads still use.
            foreach (var thread in threads)
                thread.Join();
        }

        // Sorted, because the order in which threads add warnings varies from one execution to the
        // next.
        foreach (var warning in warnings.Order())
            error.WriteLine($"Brookmere.Balance: warning: {warning}");
        // First in plan order, not in time; it alone decides the message and the exit code.
        var firstFailure = failures.FirstOrDefault(f => f is not null);
        if (firstFailure is ConfigFileException or BalanceException)
        {
            error.WriteLine($"Brookmere.Balance: {firstFailure.Message}");
            return 2;
        }

        if (firstFailure is not null)
        {
            error.WriteLine($"Brookmere.Balance: a run failed: {firstFailure}");
            return 1;
        }

        // With no failure stored, each run has filled its slot, so no null is left.
        var done = results.Select(r => r!).ToList();
        try
        {
            Directory.CreateDirectory(options.Out);
            RunCsv.Write(Path.Combine(options.Out, "run.csv"), done);
            Report.Save(Path.Combine(options.Out, "report.png"), done, options.Level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Brookmere.Balance: could not write to '{options.Out}': {e.Message}");
            return 2;
        }

        Summary.Write(output, done, options);
        return 0;
    }

    private sealed record PlannedRun(string Label, Strategy Strategy, string? Configs);

    private static List<PlannedRun> Plan(BalanceOptions options)
    {
        var runs = new List<PlannedRun>();
        foreach (var configs in options.Configs)
        {
            foreach (var strategy in options.Strategies)
            {
                // The folder becomes part of the label only when several are compared, as in
                // "shipped: cheapest".
                var label = options.Configs.Count > 1 ? $"{FolderName(configs)}: {strategy.Name}" : strategy.Name;
                runs.Add(new PlannedRun(label, strategy, configs));
            }
        }

        return runs;
    }

    /// <summary>
    /// Path.GetFileName gives an empty string for a path ending in a separator, so that is trimmed
    /// first: "x/tuned/" gives "tuned".
    /// </summary>
    private static string FolderName(string? configs) => configs is null ? "shipped" : Path.GetFileName(configs.TrimEnd(Path.DirectorySeparatorChar));

    private static RunResult Play(PlannedRun run, BalanceOptions options, Action<string> warn, Action minuteDone)
    {
        // Called on the run's own thread, since a host belongs to the thread that made it.
        using var balance = BalanceHost.Start(run.Configs, options.Level, warn);
        var simulation = new Simulation(balance, run.Strategy) { MinuteDone = _ => minuteDone() };
        return simulation.Run(options.Minutes, run.Label);
    }
}
