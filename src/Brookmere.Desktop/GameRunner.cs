using System.Numerics;
using Brookmere.Automation;
using Brookmere.Automation.Scripting;
using Brookmere.Configs;
using Brookmere.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;
using Platform.Running;

namespace Brookmere.Desktop;

/// <summary>Builds the host, registers the game's content and runs it headless or in the window.</summary>
internal static class GameRunner
{
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>The game's name where the engine shows or writes one.</summary>
    public const string GameName = "Brookmere";

    /// <summary>This run's log file under logs/ in the data folder.</summary>
    public const string LogFileName = "brookmere.log";

    public static int Run(CommandLine commandLine, string dataDirectory, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        // Taken from the start, so a signal during start-up also ends the run through the normal quit.
        using var signals = new QuitSignals();
        // A script that can't run is refused before anything starts.
        Script? script = null;
        if (commandLine.ScriptPath is { } scriptPath)
        {
            try
            {
                script = ScriptParser.ParseFile(scriptPath);
            }
            catch (ScriptParseException e)
            {
                errors.WriteLine($"{GameName}: {e.Message}");
                return ExitCodes.BadInput;
            }
        }

        // The game never runs on half-read tuning: a bad config file stops start-up before anything runs.
        if (!TryConfigStep(() => GameContent.LoadConfigs(warn: w => errors.WriteLine($"{GameName}: warning: {w}")), errors))
            return ExitCodes.BadInput;
        using var host = new SceneHost(new SceneHostOptions
        {
            Headless = commandLine.Headless,
            FixedFrameTime = commandLine.Headless ? HeadlessFrameTime : null,
            DataDirectory = dataDirectory,
            LogFileName = LogFileName,
            IsDevelopmentBuild = IsDevelopmentBuild,
            RandomSeed = commandLine.RandomSeed,
            LogSinks = new ILogSink[] { new ConsoleLogSink() },
        });
        signals.Host = host;
        GameContent.Register(host);
        if (!TryConfigStep(() => GameContent.VerifyConfigs(host), errors))
            return ExitCodes.BadInput;
        var firstScene = commandLine.SceneName ?? GameContent.FirstScene;
        if (!host.Scenes.Contains(firstScene))
        {
            host.Log.Error($"[Desktop]: There is no scene named '{firstScene}'.");
            return ExitCodes.BadInput;
        }

        host.Scenes.LoadAsync(firstScene);
        if (commandLine.ShowDevPanel)
        {
            host.DevPanel.Initialize();
            host.DevPanel.Visible = true;
        }

        var run = new AutomatedRun(new RunSettings
        {
            Script = script,
            DumpPath = commandLine.DumpStatePath,
            Click = commandLine.Click is { } c ? new FrameClick(new Vector2(c.X, c.Y), c.Frame) : null,
            Frames = commandLine.Frames,
            ScreenshotPath = commandLine.ScreenshotPath,
            Errors = errors,
        });
        var code = commandLine.Headless ? run.RunHeadless(host) : RunInWindow(host, run, commandLine);
        // Quitting on a signal is how a desktop program is closed from outside: a normal end.
        if (signals.Received is { } signal)
            host.Log.Info($"[Desktop]: Quitting on {signal}.");
        return code;
    }

    private static int RunInWindow(SceneHost host, AutomatedRun run, CommandLine commandLine)
    {
        var (width, height) = commandLine.WindowSize ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        var code = ExitCodes.Ok;
        try
        {
            WindowLoop.Run(host, new WindowSettings { Title = GameName, Width = width, Height = height },
                run.Attach, (runner, end) => code = run.Finish(runner, end));
        }
        catch (InvalidOperationException e)
        {
            // The runner keeps the frames' failures for itself; what comes out is the window failing to open.
            host.Log.Error($"[Desktop]: {e.Message} Run with --headless to play without a window.");
            run.WriteDump(host);
            return ExitCodes.NoWindow;
        }

        return code;
    }

    private static bool TryConfigStep(Action step, TextWriter errors)
    {
        try
        {
            step();
            return true;
        }
        catch (ConfigFileException e)
        {
            errors.WriteLine($"{GameName}: {e.Message}");
            return false;
        }
    }

#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif
}
