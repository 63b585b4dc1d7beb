/*
 * Prints to standard error the time since the previous mark, or since class initialisation for the
 * first.
 */
namespace Platform.Debugging;
public static class TmpPhase
{
    private static long _last = System.Diagnostics.Stopwatch.GetTimestamp();
    public static void Mark(string name)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        // Unset or unparsable gives 0, so "at" then counts from the stopwatch's own zero.
        var t0 = long.TryParse(Environment.GetEnvironmentVariable("LAUNCH_T0_NS"), out var s) ? s : 0;
        Console.Error.WriteLine($"phase {name}: +{(now - _last) / 1e6:F1} ms, at {(now - t0) / 1e6:F1}");
        _last = now;
    }
}
