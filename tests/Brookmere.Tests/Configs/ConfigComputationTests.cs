/*
 * Pins the arithmetic behind rewards, upgrade costs, level intervals and difficulty bounds. Each
 * test parses a small JSON text, so fields it leaves out keep their defaults and the expected
 * numbers depend on those defaults as well. The last test instead needs the fixture's host,
 * because upgrade levels come from player data registered there.
 */
using Brookmere.Configs;
using Brookmere.Tests.AppManagers;

namespace Brookmere.Tests.Configs;

public sealed class ConfigComputationTests : HostFixture
{
    private static LevelsConfig Levels(string json) => ConfigLoader.Parse<LevelsConfig>(json, "LevelsConfig.json");

    /// <summary>
    /// The steps are the round index divided by 5 and rounded up, each worth 10 on top of 50. Round
    /// 6 gives 2 steps and 70; round 221 gives 45 steps and exactly the cap of 500. A negative
    /// round counts as none.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 60)]
    [InlineData(5, 60)]
    [InlineData(6, 70)]
    [InlineData(10, 70)]
    [InlineData(220, 490)]
    [InlineData(221, 500)]
    [InlineData(int.MaxValue, 500)]
    [InlineData(-3, 50)]
    public void The_round_reward_grows_once_per_started_interval_up_to_the_cap(int roundIndex, int reward) =>
        Assert.Equal(reward, Levels("{ \"RoundRewardIncreaseInterval\": 5 }").GetRoundReward(roundIndex));

    /// <summary>
    /// The cap applies even at round 0, where 800 becomes 500. In the last case the product is
    /// about 4.6e18, which fits a long but not an int.
    /// </summary>
    [Theory]
    [InlineData("{}", 7, 50)]
    [InlineData("{ \"RoundRewardIncreaseInterval\": 0 }", 1000, 50)]
    [InlineData("{ \"DefaultRoundReward\": 800 }", 0, 500)]
    [InlineData("{ \"RoundRewardIncreaseInterval\": 1, \"RoundRewardIncreasePerInterval\": 2147483647, \"MaxRoundReward\": 2147483647 }", 2147483647, 2147483647)]
    public void The_round_reward_stays_flat_below_an_interval_of_one_and_never_passes_the_cap(string json, int roundIndex, int reward) =>
        Assert.Equal(reward, Levels(json).GetRoundReward(roundIndex));

    /// <summary>
    /// Multiplication fits 50 × 1.35^level with the fraction cut off at the end: level 1 is 67.5,
    /// so 67, and level 2 is 91.125, so 91. Cutting at each level would give 90 there. Addition
    /// adds 25 per level.
    /// </summary>
    [Theory]
    [InlineData("Multiplication", 0, 50)]
    [InlineData("Multiplication", 1, 67)]
    [InlineData("Multiplication", 2, 91)]
    [InlineData("Multiplication", 3, 123)]
    [InlineData("Multiplication", 200, int.MaxValue)]
    [InlineData("Addition", 0, 50)]
    [InlineData("Addition", 4, 150)]
    [InlineData("Addition", int.MaxValue, int.MaxValue)]
    public void Upgrade_costs_follow_their_growth_law_and_saturate(string law, int level, int cost)
    {
        var upgrades = ConfigLoader.Parse<UpgradesConfig>(
            $$"""{ "Upgrades": { "Upgrade2": { "CostIncreaseBy": "{{law}}" } } }""", "UpgradesConfig.json");

        Assert.Equal(cost, upgrades.Upgrades[UpgradeType.Upgrade2].GetCost(level));
    }

    /// <summary>
    /// Four levels make 3 the highest index. The pair (2, 1) shows that x is also held to y, giving
    /// (1, 1).
    /// </summary>
    [Theory]
    [InlineData(3, 9, 3, 3)]
    [InlineData(-2, 2, 0, 2)]
    [InlineData(2, 1, 1, 1)]
    [InlineData(-5, -5, 0, 0)]
    public void Loading_levels_clamps_the_interval_into_the_level_list(int x, int y, int clampedX, int clampedY)
    {
        var levels = Levels($$"""{ "Levels": ["A", "B", "C", "D"], "Interval": { "x": {{x}}, "y": {{y}} } }""");

        Assert.Equal(new IntPair(clampedX, clampedY), levels.Interval);
    }

    /// <summary>
    /// An empty list has a last index of -1, which must not leak into the interval.
    /// </summary>
    [Fact]
    public void Without_levels_the_interval_is_clamped_to_zero() =>
        Assert.Equal(new IntPair(0, 0), Levels("""{ "Interval": { "x": 2, "y": 4 } }""").Interval);

    [Fact]
    public void Loading_dynamic_difficulty_truncates_the_bounds_and_clamps_the_streaks()
    {
        var config = ConfigLoader.Parse<DynamicDifficultyConfig>("""
            { "MinMaxDifficulties": { "x": -1.7, "y": 4.9 }, "MatchesCoundStartAfter": -3,
              "WinsInARowToIncreaseDifficulty": 0, "LosesInARowToDecreaseDifficulty": -8 }
            """, "DynamicDifficultyConfig.json");

        // Truncation goes towards zero: -1.7 becomes -1, where rounding down would give -2.
        Assert.Equal(new System.Numerics.Vector2(-1f, 4f), config.MinMaxDifficulties);
        Assert.Equal((0, 1, 1), (config.MatchesCoundStartAfter, config.WinsInARowToIncreaseDifficulty, config.LosesInARowToDecreaseDifficulty));
    }

    [Fact]
    public void Upgrade_levels_are_reached_only_through_registered_player_data()
    {
        var upgrades = new UpgradesConfig();

        // This must run before PlayerData.Start, which makes the same call succeed below.
        var missing = Assert.Throws<InvalidOperationException>(() => upgrades.GetUpgradeRP(UpgradeType.Upgrade1));
        Assert.Equal("MData is not initialized yet", missing.Message);

        var data = PlayerData.Start(Host);
        Assert.Empty(Errors);
        Assert.Same(data.Upgrade1Level, upgrades.GetUpgradeRP(UpgradeType.Upgrade1));
        Assert.Same(data.Upgrade3Level, upgrades.GetUpgradeRP(UpgradeType.Upgrade3));
        var wrong = Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.GetUpgradeRP((UpgradeType)0));
        Assert.Equal("upgradeType", wrong.ParamName);
    }
}
