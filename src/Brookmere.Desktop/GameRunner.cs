using System.Numerics;
using Brookmere.Configs;
using Brookmere.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;
using Platform.Scene;

namespace Brookmere.Desktop;

/// <summary>Builds the host, registers the game's content and runs it headless or in the window.</summary>
    internal static class GameRunner
    {
        public const float HeadlessFrameTime = 1f / 60f;

        public static int Run(CommandLine commandLine, string dataDirectory)
        {
            // The configs are read while the host is made and the window opens (reading them is mostly the JIT's
            // first look at the serializer); nothing runs before they are in, and a bad file stops start-up then.
            var configs = Task.Run(() => ConfigLoader.LoadDirectory(GameContent.ConfigDirectory,
                static w => Console.Error.WriteLine($"Brookmere: warning: {w}")));
            using var host = new SceneHost(new SceneHostOptions
            {
                Headless = commandLine.Headless,
                FixedFrameTime = commandLine.Headless ? HeadlessFrameTime : null,
                DataDirectory = dataDirectory,
                IsDevelopmentBuild = IsDevelopmentBuild,
                LogSinks = new ILogSink[] { new ConsoleLogSink() },
            });
            GameContent.Register(host);
            var firstScene = commandLine.SceneName ?? GameContent.FirstScene;
            if (!host.Scenes.Contains(firstScene))
            {
                host.Log.Error($"[Desktop]: There is no scene named '{firstScene}'.");
                return 2;
            }

            host.Scenes.LoadAsync(firstScene);
            LaunchMark.AddFromEnvironment();
            if (commandLine.Click is { } click)
                AddScriptedClick(click);

            if (commandLine.Headless)
            {
                if (!TryConfigStep(() => UseConfigs(host, configs)))
                    return 2;
                for (var frame = 0; !host.QuitRequested && (commandLine.Frames is not { } limit || frame < limit); frame++)
                    host.Step();
            }
            else
            {
                try
                {
                    var (width, height) = commandLine.WindowSize ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
                    // Called once the window is open and before the first frame; a bad config closes the window unrun.
                    WindowLoop.Run(host, commandLine.Frames, commandLine.ScreenshotPath, width, height, _ => UseConfigs(host, configs));
                }
                catch (ConfigFileException e)
                {
                    Console.Error.WriteLine($"Brookmere: {e.Message}");
                    return 2;
                }
                catch (InvalidOperationException e)
                {
                    host.Log.Error($"[Desktop]: {e.Message} Run with --headless to play without a window.");
                    return 1;
                }
            }

            return 0;
        }

        // Kept across the scene load that starts the game.
        private static void AddScriptedClick((float X, float Y, int Frame) click)
        {
            var o = new SceneObject("ScriptedClick");
            var script = o.AddScript<ScriptedClick>();
            script.Position = new Vector2(click.X, click.Y);
            script.Frame = click.Frame;
            o.DontDestroyOnLoad();
        }

        private static void UseConfigs(SceneHost host, Task<IReadOnlyList<ConfigAsset>> configs)
        {
            ConfigAssets.ReplaceWith(configs.GetAwaiter().GetResult());
            GameContent.VerifyConfigs(host);
        }

        private static bool TryConfigStep(Action step)
        {
            try
            {
                step();
                return true;
            }
            catch (ConfigFileException e)
            {
                Console.Error.WriteLine($"Brookmere: {e.Message}");
                return false;
            }
        }

#if DEBUG
        private const bool IsDevelopmentBuild = true;
#else
        private const bool IsDevelopmentBuild = false;
#endif
    }
