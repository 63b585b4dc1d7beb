using Brookmere.Configs;

namespace Brookmere.AppManagers;

/// <summary>
/// The pay for time away: income per second × the seconds away, capped, × the offline rate, rounded down. Riders
/// are not simulated. Clock changes cannot print money: a clock moved back pays nothing, and pay still waiting
/// to be collected never grows past what the cap pays.
/// </summary>
public static class OfflineEarnings
{
    /// <summary>The pay for <paramref name="seconds"/> away: the seconds are capped, a speed of 0, below or not finite pays 0.</summary>
    public static int Pay(float incomePerSecond, double seconds, OfflineConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!(incomePerSecond > 0f) || !float.IsFinite(incomePerSecond) || !(seconds > 0))
            return 0;
        var counted = Math.Min(seconds, MaxSeconds(config));
        var pay = Math.Floor(incomePerSecond * counted * config.IncomeRate);
        return pay >= int.MaxValue ? int.MaxValue : (int)pay;
    }

    /// <summary>
    /// What the time from <paramref name="lastRun"/> to <paramref name="now"/> pays, with <paramref name="pending"/>
    /// already waiting: at most what the cap pays in all, never taking back what is pending.
    /// </summary>
    public static OfflineAway Measure(DateTime? lastRun, DateTime now, float incomePerSecond, OfflineConfig config, int pending)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (lastRun is not { } last)
            return new OfflineAway(OfflineAwayKind.FirstRun, 0, 0);
        var seconds = (now - last).TotalSeconds;
        if (seconds < 0)
            return new OfflineAway(OfflineAwayKind.ClockMovedBack, seconds, 0);
        if (seconds < config.MinAwayMinutes * 60.0)
            return new OfflineAway(OfflineAwayKind.TooShort, seconds, 0);
        var room = Math.Max(Pay(incomePerSecond, MaxSeconds(config), config) - Math.Max(pending, 0), 0);
        return new OfflineAway(OfflineAwayKind.Paid, seconds, Math.Min(Pay(incomePerSecond, seconds, config), room));
    }

    /// <summary>Seconds away that are paid at most.</summary>
    public static double MaxSeconds(OfflineConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.MaxAwayMinutes * 60.0;
    }
}
