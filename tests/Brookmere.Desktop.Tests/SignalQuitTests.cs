using System.Diagnostics;
using System.Text.Json;
using Brookmere.Automation;
using Brookmere.AppManagers;

namespace Brookmere.Desktop.Tests;

// The game in a child process, as a desktop session or a service manager would end it.
public sealed class SignalQuitTests : IDisposable
{
    // Starting the runtime and the game is not what is tested; a loaded machine may take its time.
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(120);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brookmere-signal-tests", Guid.NewGuid().ToString("N"));

    public SignalQuitTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(Sigterm)]
    [InlineData(Sigint)]
    public async Task A_signal_quits_through_the_normal_path_so_the_last_changes_are_on_disk(int signal)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The play time grows every 10 s of game time; frames run flat out, far ahead of the second-late saves.
        File.WriteAllText(Path.Combine(_folder, "run.script"), "wait 30\ndump ready.json\nwait 1000000\n");
        using var game = Start("--headless", "--script", "run.script", "--dump-state", "end.json", "--data-dir", "data");
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(_folder, "ready.json")) && !game.HasExited && deadline.Elapsed < StartTimeout)
            Thread.Sleep(20);
        if (game.HasExited)
            Assert.Fail($"The game ended before the signal: {await errors}");
        Assert.Equal(0, Kill(game.Id, signal));
        var quitOn = signal;
        if (signal == Sigint && InheritsSigintIgnored())
        {
            // Started as a background job (SIGINT ignored since the shell began it), the game keeps that, as a
            // background job must not die of the terminal's Ctrl-C; the normal quit is then SIGTERM's to show.
            Assert.False(game.WaitForExit(TimeSpan.FromSeconds(1)), "The game quit on a SIGINT it inherited as ignored.");
            Assert.Equal(0, Kill(game.Id, Sigterm));
            quitOn = Sigterm;
        }

        using (var quitTimeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
            await game.WaitForExitAsync(quitTimeout.Token);

        Assert.Equal(ExitCodes.Ok, game.ExitCode);
        using var end = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "end.json")));
        var time = end.RootElement.GetProperty("time").GetDouble();
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "data", "prefs.json")));
        var playtime = prefs.RootElement.GetProperty("ints").GetProperty("TotalPlaytime").GetInt32();
        // Counted from the analytics manager's start, a little after time 0: at most one step short of the whole time.
        var step = MAnalytics.PlaytimeStep;
        Assert.InRange(playtime, (int)(time / step) * step - step, (int)(time / step) * step);
        Assert.Contains(Path.GetFileName(GameRunner.LogFileName), Directory.GetFiles(Path.Combine(_folder, "data", "logs")).Select(Path.GetFileName));
        Assert.Contains($"Quitting on {(quitOn == Sigterm ? "SIGTERM" : "SIGINT")}", File.ReadAllText(Path.Combine(_folder, "data", "logs", GameRunner.LogFileName)), StringComparison.Ordinal);
        await output;
    }

    // The child inherits this process's ignored signals; the runtime leaves an ignored SIGINT ignored.
    private static bool InheritsSigintIgnored()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && (ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & (1UL << (Sigint - 1))) != 0;
    }

    private const int Sigint = 2;
    private const int Sigterm = 15;

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = _folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brookmere.Desktop.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    // The host running these tests, so the game runs on the same runtime.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileName(current) == "dotnet")
            return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-s", signal.ToString(System.Globalization.CultureInfo.InvariantCulture), pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
