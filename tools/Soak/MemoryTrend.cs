namespace Brookmere.Soak;

/// <summary>The growth of a series of memory samples: the least-squares slope over the samples after a warm-up.</summary>
internal static class MemoryTrend
{
    /// <summary>Bytes per hour over the samples at or after <paramref name="warmUpSeconds"/>; null with fewer than three.</summary>
    public static double? PerHour(IReadOnlyList<(double Seconds, long Bytes)> samples, double warmUpSeconds)
    {
        var n = 0;
        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        foreach (var (x, y) in samples)
        {
            if (x < warmUpSeconds)
                continue;
            n++;
            sx += x;
            sy += y;
            sxx += x * x;
            sxy += x * y;
        }

        var d = n * sxx - sx * sx;
        if (n < 3 || d <= 0)
            return null;
        return (n * sxy - sx * sy) / d * 3600;
    }
}
