/*
 * Covers the player's progress: stored per-level lists, the prices worked out from them, level
 * unlocking, the tutorial flag and the repair of bad saves. Tests usually put values into
 * Host.Prefs first, since loading happens in PlayerData.Start, and then compare the properties
 * with what is stored. Purchases change the current level's list entries at once, but prices move
 * only when UpdatePrices runs. Without explicit level tuples the player data has three levels with
 * a multiplier of 1, which is why most expected lists have three entries.
 */
using Brookmere.AppManagers;
using Brookmere.Components;
using Platform.Scene;

namespace Brookmere.Tests.AppManagers;

public sealed class MDataTests : HostFixture
{
    private const string ReadError = "[DataManager]: couldn't get correct data for serializable from key \"LevelStages\"";

    private string Stored(string key) => Host.Prefs.GetString(key);

    /// <summary>
    /// n is the number of the purchase, starting at 1. Merge prices rise by a steady 75, while
    /// income steps widen (55, 85, 115, 145) and the fourth unit costs 25 more instead of 20, so
    /// the rows past the second are needed to tell the formulas apart.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 50, 20)]
    [InlineData(2, 40, 125, 75)]
    [InlineData(3, 60, 200, 160)]
    [InlineData(4, 85, 275, 275)]
    [InlineData(5, 105, 350, 420)]
    public void The_price_functions_give_the_first_prices(int n, float unit, float merge, float income)
    {
        Assert.Equal(unit, MData.CalculateUnitPrice(n));
        Assert.Equal(merge, MData.CalculateMergePrice(n));
        Assert.Equal(income, MData.CalculateIncomePrice(n));
    }

    /// <summary>
    /// Each price is twice the last plus 4000: 2 * 2000 + 4000 = 8000, then 20000, then 44000.
    /// </summary>
    [Fact]
    public void Each_stage_costs_a_little_more_than_twice_the_one_before() =>
        Assert.Equal(new[] { 2000f, 8000f, 20000f, 44000f }, Enumerable.Range(1, 4).Select(MData.CalculateStagePrice));

    /// <summary>
    /// Units bought, merges and stages start at 0 and are priced as count + 1, but generators start
    /// at 1 and are priced by the count itself. Both therefore begin at the first price.
    /// </summary>
    [Fact]
    public void A_first_launch_stores_compact_default_lists_and_prices_every_level()
    {
        var data = PlayerData.Start(Host, "{ \"startMoney\": 30 }");

        Assert.Equal("[[0],[0],[0]]", Stored("LevelUnits"));
        Assert.Equal("[1,1,1]", Stored("LevelIncomeGenerators"));
        Assert.Equal("[0,0,0]", Stored("LevelStages"));
        Assert.Equal("[0,0,0]", Stored("LevelMerges"));
        Assert.Equal("[0,0,0]", Stored("LevelUnitsBuy"));
        Assert.Equal((30, 1, 1), (Host.Prefs.GetInt("Money"), Host.Prefs.GetInt("SoundEnabled"), Host.Prefs.GetInt("VibrationEnabled")));
        Assert.Equal(30, data.Money.Value);
        Assert.Equal(new[] { 20, 20, 20 }, data.UnitPrices);
        Assert.Equal(new[] { 50, 50, 50 }, data.MergePrices);
        Assert.Equal(new[] { 2000, 2000, 2000 }, data.StagePrices);
        Assert.Equal(new[] { 20, 20, 20 }, data.IncomeGeneratorPrices);
        Assert.Equal(TutorialState.Unit, data.TutorialState.Value);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Three units bought means the fourth price, 85, and 85 * 1.5 = 127.5 becomes 127. Cutting the
    /// multiplier to a whole number first would give 85.
    /// </summary>
    [Fact]
    public void The_price_multiplier_scales_before_rounding_down()
    {
        Host.Prefs.SetString("LevelUnitsBuy", "[3,0]");

        var data = PlayerData.Start(Host, "{}", (0, 1.5f), (0, 1f));

        Assert.Equal(new[] { 127, 20 }, data.UnitPrices);
    }

    [Theory]
    [InlineData(0, "[1,0,0]", "[2,1,1]", "[[0,1],[0],[0]]")]
    [InlineData(1, "[0,1,0]", "[1,2,1]", "[[0],[0,1],[0]]")]
    public void Purchases_move_the_current_level_entries_and_prices_follow_on_update(int level, string counts, string generators, string units)
    {
        var data = PlayerData.Start(Host);
        data.Level.Value = level;

        data.IncreaseCurrentLevelUnitsBuy();
        data.IncreaseCurrentLevelStage();
        data.IncreaseCurrentLevelMerges();
        data.SetCurrentLevelIncomeGenerators(2);
        // The getter hands out the list MData itself holds, so the added unit is still there on
        // the second call; passing that list to the setter is what gets it stored.
        data.GetCurrentLevelUnits().Add(1);
        data.SetCurrentLevelUnits(data.GetCurrentLevelUnits());

        Assert.Equal(counts, Stored("LevelUnitsBuy"));
        Assert.Equal(counts, Stored("LevelStages"));
        Assert.Equal(counts, Stored("LevelMerges"));
        Assert.Equal(generators, Stored("LevelIncomeGenerators"));
        Assert.Equal(units, Stored("LevelUnits"));
        Assert.Equal((1, 2, 2), (data.GetCurrentLevelStage(), data.GetCurrentLevelIncomeGenerators(), data.GetCurrentLevelUnits().Count));
        // Still the first price although a unit was bought, because nothing has called
        // UpdatePrices yet.
        Assert.Equal(20, data.UnitPrices[level]);
        data.UpdatePrices();
        Assert.Equal((40, 125, 8000, 75), (data.UnitPrices[level], data.MergePrices[level], data.StagePrices[level], data.IncomeGeneratorPrices[level]));
        // The index 1 - level is the other of the first two levels, whose prices must not move.
        Assert.Equal((20, 50, 2000, 20), (data.UnitPrices[1 - level], data.MergePrices[1 - level], data.StagePrices[1 - level], data.IncomeGeneratorPrices[1 - level]));
    }

    /// <summary>
    /// Money equal to the price is enough, and one less is refused without being spent. At level 2,
    /// the last of three, there is nothing to unlock however much money there is. Unlocking never
    /// moves the player to the new level.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, true, 0, 1)]
    [InlineData(0, 99, 100, false, 99, 0)]
    [InlineData(2, 1000, 100, false, 1000, 0)]
    public void Unlocking_the_next_level_needs_its_price_and_a_next_level(int level, int money, int price, bool unlocked, int moneyAfter, int unlockedAfter)
    {
        Host.Prefs.SetInt("Level", level);
        Host.Prefs.SetInt("Money", money);
        var data = PlayerData.Start(Host, "{}", (0, 1f), (price, 1f), (price, 1f));

        Assert.Equal(unlocked, data.UnlockNextLevel());
        Assert.Equal((moneyAfter, unlockedAfter), (data.Money.Value, data.UnlockedLevel.Value));
        Assert.Equal(level, data.Level.Value);
    }

    /// <summary>
    /// A template's header gives its price and multiplier without running its build callback. The
    /// counter must stay at 0, as constructing whole levels just to price them would be wasted
    /// work.
    /// </summary>
    [Fact]
    public void Prices_and_unlocking_read_the_level_headers_without_building_a_level()
    {
        Host.Prefs.SetString("LevelUnitsBuy", "[3,0]");
        Host.Prefs.SetInt("Money", 300);
        var builds = 0;
        foreach (var (name, header) in new[] { ("HeadedLevel0", new LevelHeader(0, 1.5f)), ("HeadedLevel1", new LevelHeader(250, 2f)) })
        {
            Host.Templates.Register(new Template(name, root =>
            {
                builds++;
                root.AddScript<CLevelData>().Author(header.Price, header.PriceMultiplier);
            }) { Header = header });
        }

        var data = PlayerData.StartWithLevels(Host, "{}", "{ \"Levels\": [\"HeadedLevel0\", \"HeadedLevel1\"] }");
        data.UpdatePrices();

        // The first level gives 85 * 1.5 = 127.5, cut to 127, and the second 20 * 2 = 40.
        // Unlocking the second then takes its header price of 250 from the 300 held.
        Assert.Equal(new[] { 127, 40 }, data.UnitPrices);
        Assert.Equal(new[] { 75, 100 }, data.MergePrices);
        Assert.True(data.UnlockNextLevel());
        Assert.Equal(50, data.Money.Value);
        Assert.Equal(0, builds);
    }

    /// <summary>
    /// The next level is counted from the current one: at level 0 that is level 1, which
    /// UnlockedLevel already covers.
    /// </summary>
    [Fact]
    public void An_open_next_level_is_not_bought_again()
    {
        Host.Prefs.SetInt("UnlockedLevel", 1);
        Host.Prefs.SetInt("Money", 500);
        var data = PlayerData.Start(Host);

        Assert.False(data.UnlockNextLevel());
        Assert.Equal(500, data.Money.Value);
    }

    /// <summary>
    /// The flag is set during loading, without any level change, and must reach the file without a
    /// SaveData call.
    /// </summary>
    [Fact]
    public void A_saved_player_past_level_0_completes_the_tutorial_at_once_and_it_is_flushed()
    {
        Host.Prefs.SetInt("Level", 2);

        var data = PlayerData.Start(Host);

        Assert.True(data.TutorialCompleted.Value);
        Host.Prefs.WaitForWrites();
        Assert.Contains("\"TutorialCompleted\": 1", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")));
    }

    [Fact]
    public void The_tutorial_completes_the_first_time_the_level_passes_0()
    {
        var data = PlayerData.Start(Host);
        Assert.False(data.TutorialCompleted.Value);

        data.Level.Value = 1;
        Assert.True(data.TutorialCompleted.Value);

        // Clearing the flag by hand shows that completion happens once: moving on to level 2 does
        // not set it again.
        data.TutorialCompleted.Value = false;
        data.Level.Value = 2;
        Assert.False(data.TutorialCompleted.Value);
    }

    [Fact]
    public void Level_and_tutorial_changes_are_flushed_at_once_but_money_is_not()
    {
        var data = PlayerData.Start(Host);
        data.SaveData();

        // Leaves an unsaved change behind, so the clean state after the level change shows that a
        // flush writes everything pending, not just the level.
        data.Money.Value = 10;
        Assert.True(Host.Prefs.IsDirty);

        data.Level.Value = 1;
        Assert.False(Host.Prefs.IsDirty);
        data.SoundEnabled.Value = false;
        // This is a real change, because moving to level 1 above completed the tutorial. It also
        // takes the pending sound setting to disk.
        data.TutorialCompleted.Value = false;
        Assert.False(Host.Prefs.IsDirty);
    }

    /// <summary>
    /// The inputs include text that is valid JSON but no list of whole numbers, such as an object
    /// or 1.5. The list is then replaced as a whole, while LevelMerges next to it keeps its saved
    /// entries.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[0,1")]
    [InlineData("{\"stages\":1}")]
    [InlineData("[1.5,2]")]
    public void An_unreadable_list_is_logged_and_replaced_by_the_default(string stored)
    {
        Host.Prefs.SetString("LevelStages", stored);
        Host.Prefs.SetString("LevelMerges", "[2,2,2]");

        var data = PlayerData.Start(Host);

        Assert.Equal(new[] { ReadError }, Errors);
        Assert.Equal("[0,0,0]", Stored("LevelStages"));
        Assert.Equal("[2,2,2]", Stored("LevelMerges"));
        Assert.Equal(2000, data.StagePrices[0]);
    }

    /// <summary>
    /// Missing entries are filled in at the end, so the saved level keeps its progress: stage 2 is
    /// priced as the third stage, 20000. Growing a list is not an error and logs nothing.
    /// </summary>
    [Fact]
    public void Lists_saved_before_levels_were_added_get_the_new_levels_default_entries()
    {
        Host.Prefs.SetString("LevelStages", "[2]");
        Host.Prefs.SetString("LevelUnits", "[[1,1]]");

        var data = PlayerData.Start(Host);

        Assert.Equal("[2,0,0]", Stored("LevelStages"));
        Assert.Equal("[[1,1],[0],[0]]", Stored("LevelUnits"));
        Assert.Equal("[1,1,1]", Stored("LevelIncomeGenerators"));
        Assert.Equal(new[] { 20000, 2000, 2000 }, data.StagePrices);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The lists follow the level index beyond the three levels that exist: level 4 needs five
    /// entries and level 6 needs seven, each new one starting from the defaults.
    /// </summary>
    [Fact]
    public void A_level_past_the_last_one_gets_entries_and_prices_of_its_own()
    {
        Host.Prefs.SetInt("Level", 4);
        var data = PlayerData.Start(Host);

        Assert.Equal(5, data.LevelStages.Count);
        Assert.Equal(5, data.UnitPrices.Count);
        data.IncreaseCurrentLevelStage();
        Assert.Equal("[0,0,0,0,1]", Stored("LevelStages"));

        data.Level.Value = 6;
        Assert.Equal(1, data.GetCurrentLevelIncomeGenerators());
        Assert.Equal(7, data.LevelUnits.Count);
        Assert.Equal(7, data.IncomeGeneratorPrices.Count);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Most values fall back to 0. UnlockedLevel above the range is brought down to the last level,
    /// 2, while a Level past MaxLevelIndex starts over at 0 instead of stopping at the limit.
    /// </summary>
    [Theory]
    [InlineData("Money", -5, 0)]
    [InlineData("Level", -1, 0)]
    [InlineData("Level", 2_000_000_000, 0)]
    [InlineData("UnlockedLevel", -3, 0)]
    [InlineData("UnlockedLevel", 3, 2)]
    [InlineData("UnlockedLevel", int.MaxValue, 2)]
    [InlineData("Level", MData.MaxLevelIndex + 1, 0)]
    [InlineData("Upgrade1Level", -1, 0)]
    [InlineData("Upgrade2Level", -1, 0)]
    [InlineData("Upgrade3Level", -2, 0)]
    [InlineData("GamesPlayed", -1, 0)]
    [InlineData("TotalPlaytime", -10, 0)]
    [InlineData("RoundsPlayed", -1, 0)]
    [InlineData("WinsInARow", -1, 0)]
    [InlineData("LosesInARow", int.MinValue, 0)]
    [InlineData("OfflinePendingMoney", -5, 0)]
    [InlineData("OfflinePendingSeconds", -1, 0)]
    public void An_impossible_saved_number_is_logged_and_brought_into_range(string key, int stored, int repaired)
    {
        // A second, valid number checks that the repair touches only the bad key. It switches to
        // RoundsPlayed when GamesPlayed is the one under test.
        var other = key == "GamesPlayed" ? "RoundsPlayed" : "GamesPlayed";
        Host.Prefs.SetInt(key, stored);
        Host.Prefs.SetInt(other, 12);

        PlayerData.Start(Host);

        Assert.Equal(repaired, Host.Prefs.GetInt(key));
        Assert.Equal(12, Host.Prefs.GetInt(other));
        Assert.Contains($"Saved \"{key}\" holds {stored}", Assert.Single(Errors));
    }

    /// <summary>
    /// A list that can be read is repaired entry by entry: -4, null and -1 are three separate
    /// errors, and the valid numbers beside them stay.
    /// </summary>
    [Fact]
    public void Impossible_list_entries_are_logged_and_replaced_by_defaults()
    {
        Host.Prefs.SetString("LevelMerges", "[-4,1,2]");
        Host.Prefs.SetString("LevelUnits", "[null,[0,-1],[2]]");

        var data = PlayerData.Start(Host);

        Assert.Equal("[0,1,2]", Stored("LevelMerges"));
        Assert.Equal("[[0],[0,0],[2]]", Stored("LevelUnits"));
        Assert.Equal(3, Errors.Count());
        Assert.Equal(50, data.MergePrices[0]);
    }

    /// <summary>
    /// The default for generators comes from startIncomeGenerators, here 2, so a bad entry turns
    /// into 2 and costs 75, the second income price. Zero generators is rejected too, unlike zero
    /// for the other counts.
    /// </summary>
    [Theory]
    [InlineData("LevelStages", "[-1,0,0]", "[0,0,0]", "StagePrices", 2000)]
    [InlineData("LevelUnitsBuy", "[-3,0,0]", "[0,0,0]", "UnitPrices", 20)]
    [InlineData("LevelIncomeGenerators", "[-1,1,1]", "[2,1,1]", "IncomeGeneratorPrices", 75)]
    [InlineData("LevelIncomeGenerators", "[0,1,1]", "[2,1,1]", "IncomeGeneratorPrices", 75)]
    public void An_impossible_count_goes_back_to_its_default_and_prices_it_as_such(string key, string stored, string repaired, string prices, int price)
    {
        Host.Prefs.SetString(key, stored);

        var data = PlayerData.Start(Host, "{ \"startIncomeGenerators\": 2 }");

        Assert.Equal(repaired, Stored(key));
        var list = (IReadOnlyList<int>)typeof(MData).GetProperty(prices)!.GetValue(data)!;
        Assert.Equal(price, list[0]);
        Assert.All(new[] { data.UnitPrices, data.MergePrices, data.StagePrices, data.IncomeGeneratorPrices }, p => Assert.All(p, n => Assert.True(n >= 0)));
        // The slice takes the text between the bracket and the first comma, so "[-3,0,0]" gives
        // -3, the value the message has to quote.
        Assert.Contains($"Saved \"{key}\" holds {stored[1..stored.IndexOf(',')]} for level 0", Assert.Single(Errors));
    }

    /// <summary>
    /// The first MData is switched off while it still waits for the config that PlayerData.Start
    /// brings. Had it gone on to bind itself, its 77 and level 1 would overwrite the values of the
    /// live one.
    /// </summary>
    [Fact]
    public void A_start_disabled_while_waiting_for_the_config_binds_nothing_when_the_config_arrives()
    {
        UseLoopContext();
        SceneObject early;
        using (Host.BeginBuild())
            early = new SceneObject("EarlyData");
        var stale = early.AddScript<MData>();
        early.SetActive(false);

        PlayerData.Start(Host);
        Host.Step();
        stale.Money.Value = 77;
        stale.Level.Value = 1;

        Assert.Equal((0, 0), (Host.Prefs.GetInt("Money"), Host.Prefs.GetInt("Level")));
        Assert.Empty(stale.UnitPrices);
    }

    [Fact]
    public void Prices_and_money_stop_at_the_largest_int_instead_of_wrapping()
    {
        // Stage 40 means a price more than doubled forty times, far beyond an int. The merge count
        // is int.MaxValue itself, so even adding 1 to find the next price would wrap if done in
        // int.
        Host.Prefs.SetString("LevelStages", "[40,0,0]");
        Host.Prefs.SetString("LevelIncomeGenerators", "[2000000000,1,1]");
        Host.Prefs.SetString("LevelMerges", "[2147483647,0,0]");
        Host.Prefs.SetInt("Money", int.MaxValue - 5);

        var data = PlayerData.Start(Host);
        // Only 5 below the limit, so adding 100 must stop at int.MaxValue and not turn the balance
        // negative.
        data.AddMoney(100);

        Assert.Equal(int.MaxValue, data.StagePrices[0]);
        Assert.Equal(int.MaxValue, data.IncomeGeneratorPrices[0]);
        Assert.Equal(int.MaxValue, data.MergePrices[0]);
        Assert.Equal(int.MaxValue, data.Money.Value);
    }
}
