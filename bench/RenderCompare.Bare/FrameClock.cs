using System.Diagnostics;
using RL = Raylib_cs.Raylib;

/// <summary>Runs frames and prints the mean time of those after the warm-up, as "bare: frames N, mean X ms".</summary>
internal static class FrameClock
{
    private const int WarmUpFrames = 30;

    /// <summary>Calls <paramref name="frame"/> (between begin and end of drawing) <paramref name="frames"/> times, then closes the window.</summary>
    public static void Run(int frames, Action frame)
    {
        var clock = new Stopwatch();
        double seconds = 0;
        var counted = 0;
        for (var i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            clock.Restart();
            RL.BeginDrawing();
            frame();
            RL.EndDrawing();
            if (i >= WarmUpFrames)
            {
                seconds += clock.Elapsed.TotalSeconds;
                counted++;
            }
        }

        RL.CloseWindow();
        Console.WriteLine($"bare: frames {counted}, mean {seconds / Math.Max(counted, 1) * 1000.0:F3} ms");
    }
}
