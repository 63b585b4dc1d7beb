using System.Globalization;

namespace Brookmere.UI;

/// <summary>A time away as players read it: "45m", "2h", "2h 5m", "3d 4h"; under a minute "less than a minute".</summary>
public static class DurationText
{
    /// <summary>The text of <paramref name="seconds"/>, rounded down to whole minutes; negative or not finite counts as 0.</summary>
    public static string Format(double seconds)
    {
        var minutes = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Min(Math.Floor(seconds / 60), long.MaxValue / 2) : 0;
        if (minutes < 1)
            return "less than a minute";
        var hours = minutes / 60;
        var days = hours / 24;
        if (days > 0)
            return Pair(days, "d", hours % 24, "h");
        if (hours > 0)
            return Pair(hours, "h", minutes % 60, "m");
        return string.Format(CultureInfo.InvariantCulture, "{0}m", minutes);
    }

    // "2h", not "2h 0m".
    private static string Pair(long big, string bigUnit, long small, string smallUnit) =>
        small == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}{1}", big, bigUnit)
            : string.Format(CultureInfo.InvariantCulture, "{0}{1} {2}{3}", big, bigUnit, small, smallUnit);
}
