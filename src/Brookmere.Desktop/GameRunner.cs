using Brookmere.Configs;
using Brookmere.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;

namespace Brookmere.Desktop;

/// <summary>Builds the host, registers the game's content and runs it headless or in the window.</summary>
    internal static class GameRunner
    {
        public const float HeadlessFrameTime = 1f / 60f;

        public static int Run(CommandLine commandLine, string dataDirectory)
        {
            AppCore.AppCore.ResetForNewRun();
            // The game never runs on half-read tuning: a bad config file stops start-up before anything runs.
            if (!TryConfigStep(() => GameContent.LoadConfigs()))
                return 2;
            using var host = new SceneHost(new SceneHostOptions
            {
                Headless = commandLine.Headless,
                FixedFrameTime = commandLine.Headless ? HeadlessFrameTime : null,
                DataDirectory = dataDirectory,
                IsDevelopmentBuild = IsDevelopmentBuild,
                LogSinks = new ILogSink[] { new ConsoleLogSink() },
            });
            GameContent.Register(host);
            if (!TryConfigStep(() => GameContent.VerifyConfigs(host)))
                return 2;
            host.Scenes.LoadAsync(GameContent.FirstScene);

            if (commandLine.Headless)
            {
                for (var frame = 0; !host.QuitRequested && (commandLine.Frames is not { } limit || frame < limit); frame++)
                    host.Step();
            }
            else
            {
                try
                {
                    WindowLoop.Run(host, commandLine.Frames, commandLine.ScreenshotPath);
                }
                catch (InvalidOperationException e)
                {
                    host.Log.Error($"[Desktop]: {e.Message} Run with --headless to play without a window.");
                    return 1;
                }
            }

            return 0;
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
