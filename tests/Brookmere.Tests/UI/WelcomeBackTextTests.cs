/*
 * Checks the three text builders of the welcome-back window: the time away, the earned amount and
 * the note on rate and cap. They are called statically, so no window or host is built.
 */
using Brookmere.UI;

namespace Brookmere.Tests.UI;

public sealed class WelcomeBackTextTests
{
    /// <summary>
    /// Time is cut to whole units and a zero unit is dropped: 45 min 59 s reads 45m and 7200 s
    /// reads 2h. From a day up minutes are left out, so 48 h 59 min reads 2d. Negative and NaN
    /// times read as under a minute.
    /// </summary>
    [Theory]
    [InlineData(-5.0, "You were away for less than a minute")]
    [InlineData(59.9, "You were away for less than a minute")]
    [InlineData(60.0, "You were away for 1m")]
    [InlineData(45 * 60 + 59.0, "You were away for 45m")]
    [InlineData(7200.0, "You were away for 2h")]
    [InlineData(3 * 3600 + 25 * 60.0, "You were away for 3h 25m")]
    [InlineData(26 * 3600.0, "You were away for 1d 2h")]
    [InlineData(48 * 3600.0 + 59 * 60, "You were away for 2d")]
    [InlineData(double.NaN, "You were away for less than a minute")]
    public void The_time_away_is_told_in_whole_minutes_hours_and_days(double seconds, string expected)
    {
        Assert.Equal(expected, UIWWelcomeBack.AwayTextOf(seconds));
    }

    [Theory]
    [InlineData(0L, "+0")]
    [InlineData(950L, "+950")]
    [InlineData(9_999L, "+9,999")]
    [InlineData(36000L, "+36.0K")]
    [InlineData(4_567_000L, "+4.56M")]
    public void The_amount_is_signed_and_written_as_every_amount_of_the_game(long amount, string expected)
    {
        Assert.Equal(expected, UIWWelcomeBack.AmountTextOf(amount));
    }

    /// <summary>
    /// The cap comes in minutes and is worded like the time away: 120 reads 2h.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 120f, "Earned at 50% of your income, for up to 2h")]
    [InlineData(0.25f, 45f, "Earned at 25% of your income, for up to 45m")]
    public void The_note_tells_the_rate_and_the_cap(float rate, float maxMinutes, string expected)
    {
        Assert.Equal(expected, UIWWelcomeBack.NoteTextOf(rate, maxMinutes));
    }
}
