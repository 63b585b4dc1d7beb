// The yardstick for our start-up: a portrait window and one frame with a line of text, written straight against
// Raylib-cs as a newcomer would. Prints "launch: first frame at X ms", counted from LAUNCH_T0_NS (a monotonic
// timestamp in nanoseconds taken just before this process was started) or else from the process's start time.
using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

var entered = SinceLaunch();
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(540, 960, "bare");
var opened = SinceLaunch();
RL.SetTargetFPS(60);
RL.BeginDrawing();
RL.ClearBackground(new Color(14, 59, 82, 255));
RL.DrawText("Loading", 170, 450, 48, Color.White);
RL.EndDrawing();
var milliseconds = SinceLaunch();
RL.CloseWindow();
Console.WriteLine($"launch: first frame at {milliseconds:F1} ms");
// Where it went: the runtime's start up to our first line, the window's opening, the first frame.
Console.WriteLine($"split: main {entered:F1} ms, window {opened - entered:F1} ms, first frame {milliseconds - opened:F1} ms");

static double SinceLaunch()
{
    var now = Stopwatch.GetTimestamp();
    if (long.TryParse(Environment.GetEnvironmentVariable("LAUNCH_T0_NS"), out var startNs))
        return (now * (1e9 / Stopwatch.Frequency) - startNs) / 1e6;
    return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
