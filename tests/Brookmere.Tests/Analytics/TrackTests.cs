/*
 * Calls Track directly and checks how a round result becomes an analytics text, with the fixture's
 * Analytics recording what is sent. A known result is sent under the level's name as its key.
 */
using Brookmere.Analytics;
using Brookmere.Tests.AppManagers;
using static Brookmere.Analytics.TallywayHelper;

namespace Brookmere.Tests.Analytics;

public sealed class TrackTests : ServicesFixture
{
    [Theory]
    [InlineData(RoundResults.Win, "win")]
    [InlineData(RoundResults.Lose, "lose")]
    [InlineData(RoundResults.Leave, "leaveToMenu")]
    public void Results_are_reported_by_their_texts(RoundResults result, string text)
    {
        Track.LevelResult("Level1", result);

        Assert.Equal(new (string, object)[] { ("Level1", text) }, Analytics.Parameters("level_result"));
    }

    [Fact]
    public void An_unknown_result_is_refused_naming_result_and_nothing_is_sent()
    {
        // The empty journal below shows that the result is checked before the event goes out, not
        // after.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Track.LevelFinish(1, "Level1", 1, 0, 0, false, (RoundResults)7, 3));

        Assert.Equal("result", error.ParamName);
        Assert.Empty(Analytics.Journal);
    }
}
