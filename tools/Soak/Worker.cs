using System.Diagnostics;
using System.Globalization;
using Brookmere.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Running;

namespace Brookmere.Soak;

/// <summary>
/// One process of the soak: the game headless on the shared data folder, played by a <see cref="SoakDriver"/> for
/// its share of steps. It reports to standard output, one line each: "mem SECONDS MANAGED_BYTES PROCESS_BYTES"
/// every ten seconds, then "done STEPS" or "fail MESSAGE".
/// </summary>
internal static class Worker
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(10);

    public static int Run(WorkerSettings settings)
    {
        GameContent.LoadConfigs();
        var errors = new FirstErrorsLogSink(1);
        using var host = new SceneHost(new SceneHostOptions
        {
            Headless = true,
            FixedFrameTime = 1f / 60f,
            DataDirectory = settings.DataDirectory,
            LogFileName = "brookmere.log",
            IsDevelopmentBuild = true,
            RandomSeed = settings.Seed,
            LogSinks = [errors],
            // The store and rate buttons open nothing: a soak on a desktop fills no browser with tabs, and a machine
            // without a browser logs no warning for them.
            UrlOpener = static _ => { },
        });
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(GameContent.FirstScene);

        using var runner = new FrameRunner(host, new HeadlessBackend()) { StopOnUnobservedFailure = true };
        var driver = new SoakDriver(settings.Seed, runner, errors, settings.FirstStep, settings.Steps, settings.Deadline);
        runner.InputSources.Add(driver);
        using var sampler = new Timer(_ => Sample(), null, TimeSpan.Zero, SampleEvery);
        runner.Run();
        sampler.Dispose();
        if (runner.Fault is { } fault)
        {
            Console.Out.WriteLine($"fail step {driver.StepsDone + 1}: the frame loop failed: {fault.GetType().Name}: {fault.Message}".ReplaceLineEndings(" "));
            return 1;
        }

        driver.CheckAfterQuit(host);
        if (driver.Failure is { } failure)
        {
            Console.Out.WriteLine("fail " + failure.ReplaceLineEndings(" "));
            return 1;
        }

        Console.Out.WriteLine("done " + driver.StepsDone.ToString(CultureInfo.InvariantCulture) + (driver.QuitByGame ? " quit after " + driver.LastStep : ""));
        return 0;
    }

    // A full collection first, so the figure is the live heap rather than garbage waiting for the next one.
    private static void Sample()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalSeconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mem {seconds:0.0} {managed} {process.WorkingSet64}"));
    }
}
