/*
 * Checks how much income a player gets for time spent away. Pay is tested alone, as speed times
 * capped seconds times rate, and Measure is tested on top of it with a stored time, a fixed
 * current time and an amount still uncollected. With the default config and a speed of 10 the cap
 * is 36000: 10 × 7200 s × 0.5.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;

namespace Brookmere.Tests.AppManagers;

public sealed class OfflineEarningsTests
{
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    private static readonly OfflineConfig Defaults = new();

    [Theory]
    // Income per second × seconds × 50 %, rounded down; the time stops counting at 2 hours.
    [InlineData(10f, 600.0, 3000)]
    [InlineData(2.5f, 61.0, 76)]
    [InlineData(10f, 7200.0, 36000)]
    [InlineData(10f, 7201.0, 36000)]
    [InlineData(10f, 1e9, 36000)]
    [InlineData(0f, 3600.0, 0)]
    [InlineData(-4f, 3600.0, 0)]
    [InlineData(float.NaN, 3600.0, 0)]
    [InlineData(float.PositiveInfinity, 3600.0, 0)]
    [InlineData(10f, -60.0, 0)]
    [InlineData(3e9f, 7200.0, int.MaxValue)]
    public void Pay_is_the_untapped_income_times_the_capped_time_times_the_rate(float speed, double seconds, int expected)
    {
        // Speeds that are zero, negative, NaN or infinite must give 0, and 3e9 × 7200 × 0.5 is far
        // above the int range, so it must stop at int.MaxValue.
        Assert.Equal(expected, OfflineEarnings.Pay(speed, seconds, Defaults));
    }

    [Fact]
    public void Rate_and_cap_come_from_the_config()
    {
        var config = ConfigLoader.Parse<OfflineConfig>("{ \"IncomeRate\": 0.25, \"MaxAwayMinutes\": 30 }", "OfflineConfig.json");

        // The hour away is cut to the configured 30 minutes: 4 × 1800 × 0.25 = 1800.
        Assert.Equal((int)(4f * 1800 * 0.25), OfflineEarnings.Pay(4f, 3600.0, config));
    }

    /// <summary>
    /// The pending amount uses up the cap first: with 30000 pending, an hour worth 18000 pays only
    /// 36000 - 30000 = 6000.
    /// </summary>
    public static TheoryData<string, double?, int, OfflineAwayKind, int> ClockCases => new()
    {
        // case, seconds from the stored time to now (none: never ran), already pending, kind, amount
        { "first launch", null, 0, OfflineAwayKind.FirstRun, 0 },
        { "a quick restart", 59.0, 0, OfflineAwayKind.TooShort, 0 },
        { "one minute", 60.0, 0, OfflineAwayKind.Paid, 300 },
        { "an hour", 3600.0, 0, OfflineAwayKind.Paid, 18000 },
        { "past the cap", 86400.0, 0, OfflineAwayKind.Paid, 36000 },
        { "clock moved forward a year", 365 * 86400.0, 0, OfflineAwayKind.Paid, 36000 },
        { "stored time in the future (clock moved back)", -3600.0, 0, OfflineAwayKind.ClockMovedBack, 0 },
        { "clock moved back a second", -1.0, 0, OfflineAwayKind.ClockMovedBack, 0 },
        { "uncollected pay fills up to the cap", 3600.0, 30000, OfflineAwayKind.Paid, 6000 },
        { "uncollected pay at the cap gets nothing more", 3600.0, 36000, OfflineAwayKind.Paid, 0 },
        { "pending above the cap is kept, not taken back", 3600.0, 50000, OfflineAwayKind.Paid, 0 },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void Clock_changes_pay_the_capped_amount_at_most_and_a_clock_moved_back_pays_nothing(string @case, double? secondsAway,
        int pending, OfflineAwayKind kind, int amount)
    {
        // Negative seconds put the stored time after Now; null stays null and stands for a first
        // launch.
        DateTime? last = secondsAway is { } s ? Now - TimeSpan.FromSeconds(s) : null;

        var away = OfflineEarnings.Measure(last, Now, 10f, Defaults, pending);

        Assert.True((kind, amount) == (away.Kind, away.Amount), $"{@case}: {away}");
        // Seconds is the raw time away, signed and not capped, so a year reads as a full year
        // although only two hours are paid.
        Assert.Equal(secondsAway ?? 0, away.Seconds, 6);
    }
}
