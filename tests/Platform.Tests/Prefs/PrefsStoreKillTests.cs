/*
 * Starts a separate process that saves prefs over and over, kills it, then opens the same file
 * here and checks that the store is whole and further on than before. The test loop calls
 * RunAndKill, reads the step number back and compares the other values with what FlushLoopValues
 * derives from it. One file serves all runs, so each run has to get past the step the last kill
 * left. The two nested classes run the same test and differ only in the flag given to the tool.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Time.Testing;
using Platform.Logging;
using Platform.Prefs;
using PrefsFlushLoop;
using Xunit.Abstractions;

namespace Platform.Tests.Prefs;

// One class per case: each takes seconds, and classes run side by side where the cases of one class would not.
public abstract class PrefsStoreKillTests(ITestOutputHelper output)
{
    private const int Runs = 25;
    // On a busy machine the kills may all miss the saves for a while: go on until one lands inside a save.
    private const int MaxRuns = 250;
    // Starting the runtime is not what is tested; a loaded machine may take its time.
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    protected abstract bool Background { get; }

    [Fact]
    public void A_process_killed_in_the_middle_of_saves_always_leaves_a_whole_readable_store()
    {
        var background = Background;
        var tool = Path.Combine(AppContext.BaseDirectory, "tools", "PrefsFlushLoop", "PrefsFlushLoop.dll");
        Assert.True(File.Exists(tool), $"The flush loop was not built next to the tests: {tool}");
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var lastStep = -1;
        // Counts the log messages about a save cut short. While it is zero the loop goes on past
        // Runs, and if it is still zero at the end the test fails.
        var cutShort = 0;

        var run = 0;
        for (; run < Runs || (cutShort == 0 && run < MaxRuns); run++)
        {
            // Spread the kills over 0-50 ms after the first save.
            RunAndKill(tool, path, background, TimeSpan.FromMilliseconds(run * 17 % 51));

            var sink = new MemoryLogSink();
            using var store = new PrefsStore(path, new PlatformLog(sink), new FakeTimeProvider());
            // A save cut short may be logged as information, but opening the file must log no
            // error.
            Assert.Empty(sink.Messages(LogSeverity.Error));
            // A missing step reads as -1, which is not above the starting lastStep, so even the
            // first run fails on an empty store.
            var step = store.GetInt(FlushLoopValues.StepKey, -1);
            Assert.True(step > lastStep, $"run {run}: step {step} did not move past {lastStep}");
            // These three values are computed from the step, so a file mixing two saves would show
            // up as a mismatch.
            Assert.Equal(FlushLoopValues.Check(step), store.GetString(FlushLoopValues.CheckKey));
            Assert.Equal(FlushLoopValues.Float(step), store.GetFloat(FlushLoopValues.FloatKey));
            Assert.Equal(FlushLoopValues.Pad(step), store.GetString(FlushLoopValues.PadKey));
            cutShort += sink.Messages(LogSeverity.Information).Count(m => m.Contains("cut short", StringComparison.Ordinal));
            lastStep = step;
        }

        output.WriteLine($"{run} kills, {cutShort} of them mid-save, {lastStep + 1} saves in all.");
        Assert.True(cutShort > 0, "No kill landed inside a save, so nothing was tested.");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // Whatever the kills left beside the store must be gone once it has been opened and closed
        // again.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// Returns only once the process has ended, so the caller can open the file without a second
    /// writer on it.
    /// </summary>
    private static void RunAndKill(string tool, string prefsPath, bool background, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(tool);
        start.ArgumentList.Add(prefsPath);
        if (background)
            start.ArgumentList.Add("background");

        using var process = Process.Start(start)!;
        // Read from the start, so that a full pipe cannot block the tool; the text is used if it
        // stops early.
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The delay counts from this line, not from the start of the process. If the tool ends
            // without printing, the line is null and fails the comparison below.
            var firstLine = process.StandardOutput.ReadLineAsync();
            Assert.True(firstLine.Wait(StartTimeout), "The flush loop did not report its first save in time.");
            if (firstLine.Result != "flushed")
                Assert.Fail($"The flush loop stopped before its first save: {firstLine.Result} {errors.Result}");
            Thread.Sleep(delay);
        }
        finally
        {
            // Also reached when an assertion fails, so no process outlives the test. Kill does not
            // wait for the end, hence the WaitForExit.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    // The host running these tests, so the tool runs on the same runtime.
    private static string DotnetHost()
    {
        // Takes the current process if it is the dotnet host itself, then a non-empty
        // DOTNET_HOST_PATH, and last the bare name, left to the system's search path.
        var executable = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileName(current).Equals(executable, StringComparison.OrdinalIgnoreCase))
            return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : executable;
    }

    public sealed class SavingOnTheFrame(ITestOutputHelper output) : PrefsStoreKillTests(output)
    {
        protected override bool Background => false;
    }

    public sealed class SavingInTheBackground(ITestOutputHelper output) : PrefsStoreKillTests(output)
    {
        protected override bool Background => true;
    }
}
