/*
 * Runs the soak from the parent process, one child at a time. For each child, Run draws a seed and
 * a share of steps, RunWorker starts the same program again with "--worker" and blocks until it
 * exits, and WorkerResult turns the child's output lines into samples and a verdict. The step
 * count that comes back is where the next child starts, so the children have to run in sequence.
 * Memory rates gather across children for the closing summary, while the first failure ends the
 * loop with exit code 1.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brookmere.Soak;

/// <summary>
/// The soak's parent: plays the seeded run as a chain of game processes on one data folder (each quits normally after
/// its share of steps and the next starts on what it saved) until the time is up or a step breaks a rule, then
/// prints the steps played and the memory growth per hour of each process after its warm-up.
/// </summary>
internal static class SoakRun
{
    public static int Run(SoakSettings settings)
    {
        var data = settings.DataDirectory ?? Directory.CreateTempSubdirectory("soak-").FullName;
        Directory.CreateDirectory(data);
        // With a step limit the clock plays no part: the deadline becomes DateTime.MaxValue and
        // only the step count ends the loop.
        var stop = settings.UntilStep is null ? DateTime.UtcNow + settings.Duration : DateTime.MaxValue;
        Console.Out.WriteLine($"soak: seed {settings.Seed}, " + (settings.UntilStep is { } u ? $"until step {u}" : $"{settings.Duration.TotalMinutes:0.#} min")
            + $", a restart every ~{settings.RestartSteps} steps, data in {data}");
        // Each pass draws twice, the child's seed and then its share. Adding, dropping or
        // reordering a draw changes what an already printed seed replays.
        var random = new Random(settings.Seed);
        var step = 0;
        var managedRates = new List<double>();
        var processRates = new List<double>();
        long managedPeak = 0;
        var started = DateTime.UtcNow;
        for (var segment = 1; DateTime.UtcNow < stop && step < (settings.UntilStep ?? int.MaxValue); segment++)
        {
            var seed = random.Next();
            // The upper bound is exclusive, hence the + 1: with RestartSteps 100 a share is 50 to
            // 150 steps.
            var steps = random.Next(settings.RestartSteps / 2, settings.RestartSteps * 3 / 2 + 1);
            // Capped after the draw, so a run with a step limit draws the same numbers as one
            // without. Starting at step 240 with a limit of 250, a drawn share of 90 becomes 10.
            if (settings.UntilStep is { } until)
                steps = Math.Min(steps, until - step);
            var result = RunWorker(new WorkerSettings(seed, data, step, steps, stop));
            if (result.Failure is not null)
            {
                Console.Out.WriteLine($"soak FAILED (seed {settings.Seed}, process {segment}): {result.Failure}");
                // The same seed and restart length redraw the same child seeds and shares, and the
                // limit ends the last child at the broken step. A failure found after quitting
                // names no step, so it gets no such line.
                if (result.FailedStep is { } failed)
                    Console.Out.WriteLine($"reproduce: tools/soak --seed {settings.Seed} --restart-steps {settings.RestartSteps} --until-step {failed} --data NEW_FOLDER");
                return 1;
            }

            managedPeak = Math.Max(managedPeak, Peak(result.Managed));
            var managed = MemoryTrend.PerHour(result.Managed, settings.WarmUpSeconds);
            var process = MemoryTrend.PerHour(result.Process, settings.WarmUpSeconds);
            if (managed is { } m)
                managedRates.Add(m);
            if (process is { } p)
                processRates.Add(p);
            Console.Out.WriteLine($"process {segment}: steps {step + 1}-{result.StepsDone} in {result.Seconds:0} s{(result.QuitByGame is { } q ? $" (the game {q})" : "")}; "
                + $"managed heap {Mb(result.Managed)}, {Rate(managed)}; process memory {Mb(result.Process)}, {Rate(process)}");
            // Taken from the child's report rather than step + steps, because the game may quit
            // before its share is done.
            step = result.StepsDone;
        }

        var minutes = (DateTime.UtcNow - started).TotalMinutes;
        Console.Out.WriteLine($"soak passed: {step} steps in {minutes:0.0} min, seed {settings.Seed}; managed heap peak {managedPeak / 1e6:0.0} MB; "
            + $"growth per hour after {settings.WarmUpSeconds:0} s: managed heap {Summary(managedRates)}, process memory {Summary(processRates)}");
        return 0;
    }

    private static WorkerResult RunWorker(WorkerSettings settings)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument before the program's own.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(SoakRun).Assembly.Location);
        foreach (var arg in WorkerArguments(settings))
            start.ArgumentList.Add(arg);
        var result = new WorkerResult { StepsDone = settings.FirstStep };
        var clock = Stopwatch.StartNew();
        using var worker = Process.Start(start) ?? throw new InvalidOperationException("the game process did not start.");
        // Standard error is drained in the background while the loop below reads standard output.
        // Read one after the other, a child that filled the unread pipe would block and neither
        // process would go on.
        var errors = worker.StandardError.ReadToEndAsync();
        while (worker.StandardOutput.ReadLine() is { } line)
            result.Read(line);
        worker.WaitForExit();
        result.Seconds = clock.Elapsed.TotalSeconds;
        var stderr = errors.Result.Trim();
        // A "fail" line read from the child wins, since it says more than the exit code 1 that
        // comes with it. Any text on standard error fails the run, even with exit code 0.
        if (result.Failure is null && worker.ExitCode != 0)
            result.Failure = $"the game process exited with code {worker.ExitCode} after step {result.StepsDone}: {stderr}";
        else if (result.Failure is null && stderr.Length > 0)
            result.Failure = $"the game process wrote to standard error after step {result.StepsDone}: {stderr}";
        return result;
    }

    private static IEnumerable<string> WorkerArguments(WorkerSettings s) =>
    [
        "--worker", "--seed", Text(s.Seed), "--data", s.DataDirectory, "--first-step", Text(s.FirstStep),
        "--steps", Text(s.Steps), "--deadline", Text(new DateTimeOffset(s.Deadline == DateTime.MaxValue ? DateTime.MaxValue.AddDays(-1) : s.Deadline).ToUnixTimeMilliseconds()),
    ];

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Mb(List<(double Seconds, long Bytes)> samples) =>
        samples.Count == 0 ? "no samples" : string.Create(CultureInfo.InvariantCulture,
            $"{samples[0].Bytes / 1e6:0.0}-{samples[^1].Bytes / 1e6:0.0} MB (peak {Peak(samples) / 1e6:0.0})");

    private static long Peak(List<(double Seconds, long Bytes)> samples) => samples.Count == 0 ? 0 : samples.Max(s => s.Bytes);

    private static string Rate(double? perHour) =>
        perHour is { } r ? string.Create(CultureInfo.InvariantCulture, $"{r / 1e6:+0.00;-0.00} MB/h") : "too short for a trend";

    private static string Summary(List<double> rates)
    {
        if (rates.Count == 0)
            return "no process ran past its warm-up";
        // Sorts the caller's list in place. The median is the upper middle one, so of four rates
        // it is the third smallest, and the last is the largest.
        rates.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"median {rates[rates.Count / 2] / 1e6:+0.00;-0.00} MB/h, largest {rates[^1] / 1e6:+0.00;-0.00} MB/h over {rates.Count} processes");
    }

    private sealed class WorkerResult
    {
        public List<(double Seconds, long Bytes)> Managed { get; } = [];

        public List<(double Seconds, long Bytes)> Process { get; } = [];

        public int StepsDone { get; set; }

        public int? FailedStep { get; private set; }

        public string? QuitByGame { get; private set; }

        public string? Failure { get; set; }

        public double Seconds { get; set; }

        public void Read(string line)
        {
            // The limit keeps the tail whole: "done 120 quit after dev BuyUnit" gives "done",
            // "120" and "quit after dev BuyUnit". Lines with another first word are ignored.
            var parts = line.Split(' ', line.StartsWith("done", StringComparison.Ordinal) ? 3 : 4);
            switch (parts[0])
            {
                case "mem" when parts.Length == 4:
                    var seconds = double.Parse(parts[1], CultureInfo.InvariantCulture);
                    Managed.Add((seconds, long.Parse(parts[2], CultureInfo.InvariantCulture)));
                    Process.Add((seconds, long.Parse(parts[3], CultureInfo.InvariantCulture)));
                    break;
                case "done" when parts.Length >= 2:
                    StepsDone = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    QuitByGame = parts.Length > 2 ? parts[2] : null;
                    break;
                case "fail":
                    Failure = line[5..];
                    // Both "fail step 57 (tap ...): ..." and "fail step 57: ..." give 57, the trim
                    // removing the colon of the second form.
                    if (parts.Length > 2 && parts[1] == "step" && int.TryParse(parts[2].TrimEnd(':'), NumberStyles.None, CultureInfo.InvariantCulture, out var failed))
                        FailedStep = failed;
                    break;
            }
        }
    }
}
