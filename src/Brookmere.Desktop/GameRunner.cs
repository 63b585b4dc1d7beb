using System.Numerics;
using Brookmere.Automation;
using Brookmere.Automation.Scripting;
using Brookmere.Configs;
using Brookmere.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Network;
using Platform.Raylib;
using Platform.Running;

namespace Brookmere.Desktop;

/// <summary>
/// Builds the host, registers the game's content, reads its configs beside that (through <see cref="GameContent"/>)
/// and loads them before the first frame, then runs it headless or in the window.
/// </summary>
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
        // Loading the GL driver to check the display is the slowest part of opening the window: it runs beside ours.
        // So does asking fontconfig for the UI's font (a child process), while this thread only waits for the check.
        if (!commandLine.Headless)
        {
            RaylibWindow.ProbeDisplayAhead();
            FontLocator.BeginFindSystemFont();
        }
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

        // The configs are read while the host is made and the window opens (reading them is mostly the JIT's first
        // look at the serializer). The game never runs on half-read tuning: nothing runs before they are in, and a
        // bad file stops start-up there.
        var configs = Task.Run(ReadConfigs);
        // And the search of the game's assemblies for systems that register themselves, which the first scene's load takes.
        Vantora.Core.ECS.Systems.FindAutomaticSystemsAhead();
        // Likewise the network interfaces, which the network manager asks about as the main scene starts.
        using var network = BackgroundNetworkStatus.OpenSystem();
        using var host = new SceneHost(new SceneHostOptions
        {
            NetworkStatus = network,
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
        var firstScene = commandLine.SceneName ?? GameContent.FirstScene;
        if (!host.Scenes.Contains(firstScene))
        {
            host.Log.Error($"[Desktop]: There is no scene named '{firstScene}'.");
            return ExitCodes.BadInput;
        }

        host.Scenes.LoadAsync(firstScene);
        LaunchMark.AddFromEnvironment();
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
        int code;
        if (commandLine.Headless)
            code = TryConfigStep(() => UseConfigs(host, configs, errors), errors) ? run.RunHeadless(host) : ExitCodes.BadInput;
        else
            code = RunInWindow(host, run, commandLine, configs, errors);
        // Quitting on a signal is how a desktop program is closed from outside: a normal end.
        if (signals.Received is { } signal)
            host.Log.Info($"[Desktop]: Quitting on {signal}.");
        return code;
    }

    // Beside the render bench's frame dump, how that frame was shaded, so the bare program can shade it the same way.
    private static string? ShadingDumpPath() =>
        Environment.GetEnvironmentVariable("BROOKMERE_RENDER_DUMP") is { Length: > 0 } dump ? dump + ".shading" : null;

    private static int RunInWindow(SceneHost host, AutomatedRun run, CommandLine commandLine,
        Task<(IReadOnlyList<ConfigAsset> Assets, List<string> Warnings)> configs, TextWriter errors)
    {
        var (width, height) = commandLine.WindowSize ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        var code = ExitCodes.Ok;
        try
        {
            // The configs go in once the window is open, before the first frame; a bad one closes the window unrun.
            WindowLoop.Run(host, new WindowSettings { Title = GameName, Width = width, Height = height, ShadingDumpPath = ShadingDumpPath() },
                runner =>
                {
                    UseConfigs(host, configs, errors);
                    run.Attach(runner);
                },
                (runner, end) => code = run.Finish(runner, end));
        }
        catch (ConfigFileException e)
        {
            errors.WriteLine($"{GameName}: {e.Message}");
            return ExitCodes.BadInput;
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

    // Any thread: the warnings are kept for the loop thread to write.
    private static (IReadOnlyList<ConfigAsset> Assets, List<string> Warnings) ReadConfigs()
    {
        var warnings = new List<string>();
        return (GameContent.ReadConfigs(warn: warnings.Add), warnings);
    }

    private static void UseConfigs(SceneHost host, Task<(IReadOnlyList<ConfigAsset> Assets, List<string> Warnings)> configs, TextWriter errors)
    {
        var (assets, warnings) = configs.GetAwaiter().GetResult();
        foreach (var warning in warnings)
            errors.WriteLine($"{GameName}: warning: {warning}");
        ConfigAssets.ReplaceWith(assets);
        GameContent.VerifyConfigs(host);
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
