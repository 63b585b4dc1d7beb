using Brookmere.Automation.Scripting;
using Brookmere.Automation.State;
using Platform.Hosting;
using Platform.Running;

namespace Brookmere.Automation;

/// <summary>
/// Puts the automation on a frame runner (script, tap, limits, faults that stop the run) and, when the run ends,
/// turns the way it ended into the exit code: a crash report and a prefs flush on a fault (70), a message for a
/// screenshot that could not be saved (1), the failed step's message (3), else 0. The state dump is written at every end.
/// </summary>
public sealed class AutomatedRun
{
    private readonly RunSettings _settings;

    public AutomatedRun(RunSettings settings) => _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>The dump written at the end and by the <c>dump</c> step; add sections here.</summary>
    public StateDump Dump { get; } = new();

    /// <summary>The script being played, once attached.</summary>
    public ScriptRunner? Script { get; private set; }

    private TextWriter Errors => _settings.Errors ?? Console.Error;

    /// <summary>Before the first frame: adds the sources and sets the limits on <paramref name="runner"/>.</summary>
    public void Attach(FrameRunner runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        runner.StopOnUnobservedFailure = true;
        runner.FrameLimit = _settings.Frames;
        runner.FinalScreenshotPath = _settings.ScreenshotPath;
        if (_settings.Click is { } click)
            runner.InputSources.Add(click);
        if (_settings.Script is { } script)
        {
            // Headless, nothing else could happen once the script is done.
            Script = new ScriptRunner(script, runner, Dump) { StopWhenDone = runner.Host.IsHeadless };
            runner.InputSources.Add(Script);
        }
    }

    /// <summary>After the last frame: reports, dumps and flushes, and hands back the exit code.</summary>
    public int Finish(FrameRunner runner, RunEnd end)
    {
        ArgumentNullException.ThrowIfNull(runner);
        var host = runner.Host;
        var code = ExitCodes.Ok;
        if (end == RunEnd.Fault && runner.Fault is ScreenshotException shot)
        {
            // The run itself went through; only the picture is missing, which is no crash.
            Errors.WriteLine(shot.Message);
            host.Prefs.Flush();
            code = ExitCodes.OutputFailed;
        }
        else if (end == RunEnd.Fault && runner.Fault is { } fault)
        {
            CrashReport.Write(host.Options.DataDirectory, fault, host.Options.Clock, Errors);
            host.Prefs.Flush();
            code = ExitCodes.Crash;
        }
        else if (Script?.Failure is { } failure)
        {
            Errors.WriteLine("Script step failed: " + failure.Message);
            code = ExitCodes.StepFailed;
        }

        WriteDump(host);
        return code;
    }

    /// <summary>
    /// Runs <paramref name="host"/> headless with this automation until it ends; the exit code. Without a frame limit
    /// or a script, frames are paced to the target frame rate on the host's clock.
    /// </summary>
    public int RunHeadless(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // With no frame limit and no script the run lasts until quit: paced, it leaves the core idle between frames.
        var backend = _settings.Frames is null && _settings.Script is null ? new HeadlessBackend(host.Options.Clock) : new HeadlessBackend();
        using var runner = new FrameRunner(host, backend);
        Attach(runner);
        var end = runner.Run();
        return Finish(runner, end);
    }

    /// <summary>Writes the state dump, if one was asked for, now; a failure to write is reported, not thrown.</summary>
    public void WriteDump(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_settings.DumpPath is not { } path)
            return;
        try
        {
            Dump.WriteFile(path, host);
        }
        catch (Exception e)
        {
            // A dump that can't be written must not hide how the run ended.
            Errors.WriteLine($"Could not write the state dump to '{path}': {e.Message}");
        }
    }
}
