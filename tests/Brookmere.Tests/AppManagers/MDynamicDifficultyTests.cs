/*
 * Plays series of won and lost rounds through the difficulty manager and reads back the difficulty
 * and both streaks it keeps in the player data. Start parses a JSON config and brings the manager
 * up on top of a running MData; the test then fires one RoundFinished event per letter. A manager
 * built without a config must log its error and stay unregistered.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;
using Vantora.Core.ManagersCore;

namespace Brookmere.Tests.AppManagers;

public sealed class MDynamicDifficultyTests : ServicesFixture
{
    private MData Start(string configJson)
    {
        var data = StartData();
        Build<MDynamicDifficulty>(m => m.SetReferences(ConfigLoader.Parse<DynamicDifficultyConfig>(configJson, "DynamicDifficultyConfig.json")));
        Registered<MDynamicDifficulty>();
        return data;
    }

    // Rounds as W (won) and L (lost); the state after each as "difficulty/wins/losses".
    [Theory]
    [InlineData("\"MatchesCoundStartAfter\": 2, \"WinsInARowToIncreaseDifficulty\": 1, \"MinMaxDifficulties\": { \"x\": 0, \"y\": 5 }",
        "WWW", "0/0/0 0/0/0 1/0/0")]
    [InlineData("\"WinsInARowToIncreaseDifficulty\": 2, \"MinMaxDifficulties\": { \"x\": 0, \"y\": 3 }",
        "WWWWWWWW", "0/1/0 1/0/0 1/1/0 2/0/0 2/1/0 3/0/0 3/1/0 3/0/0")]
    [InlineData("\"WinsInARowToIncreaseDifficulty\": 2, \"LosesInARowToDecreaseDifficulty\": 2, \"MinMaxDifficulties\": { \"x\": -1, \"y\": 3 }",
        "WLLLL", "0/1/0 0/0/1 -1/0/0 -1/0/1 -1/0/0")]
    public void Streaks_move_the_difficulty_one_step_within_its_bounds_and_start_again_after_each_step(string config, string rounds, string expected)
    {
        var data = Start("{ " + config + " }");

        var seen = new List<string>();
        foreach (var round in rounds)
        {
            // With two wins per step and a top of 3, the eighth win completes a fourth pair: the
            // difficulty stays at 3, yet the win streak still returns to 0. A loss clears the win
            // streak, so W then L reads 0/1/0 and 0/0/1.
            Events.RoundFinished.Execute(round == 'W');
            seen.Add($"{data.CurrentDifficulty.Value}/{data.WinsInARow.Value}/{data.LosesInARow.Value}");
        }

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.Equal(rounds.Length, data.RoundsPlayed.Value);
    }

    [Fact]
    public void Without_a_config_the_manager_says_so_and_never_registers()
    {
        StartData();
        Build<MDynamicDifficulty>();

        Assert.False(RegistersWithin20Frames<MDynamicDifficulty>());
        Assert.Equal(new[] { "[DynamicDifficultyManager]: Difficulty config is not stated" }, Errors);
        Assert.Null(Managers.Resolve<MDynamicDifficulty>());
    }
}
