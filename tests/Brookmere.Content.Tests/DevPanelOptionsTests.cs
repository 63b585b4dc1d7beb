/*
 * Drives the developer panel's options against the whole game. Tests change data, jump levels, win
 * rounds, wipe the store or make purchases through DevPanelOptions, then check the player data,
 * events and log. Those that need a round go through StartRound or start one from the menu, since
 * purchases are refused outside a round.
 */
using Brookmere.UI;

namespace Brookmere.Content.Tests;

public sealed class DevPanelOptionsTests : GameFixture
{
    private static DevPanelOptions Options => DevPanelOptions.Current;

    /// <summary>
    /// Returns once the gameplay window has finished showing; a test that depends on the round
    /// itself running waits for that as well.
    /// </summary>
    private void StartRound()
    {
        Launch();
        RunToMainMenu();
        Click("Content/PlayButton");
        RunUntilShown<UIWGameplay>();
    }

    [Fact]
    public void Money_and_level_read_and_write_the_player_data_with_negative_money_held_at_0()
    {
        Launch();
        RunToMainMenu();
        var changed = new List<string?>();
        void Record(object? sender, System.ComponentModel.PropertyChangedEventArgs e) => changed.Add(e.PropertyName);
        Options.PropertyChanged += Record;

        // The value is held at 0 but the write still notifies, which is why CurrentMoney appears
        // twice in the list checked at the end.
        Options.CurrentMoney = -50;
        Assert.Equal((0, 0), (Data.Money.Value, Options.CurrentMoney));
        Options.CurrentMoney = 1234;
        Options.CurrentLevel = 4;

        Assert.Equal((1234, 4, 4), (Data.Money.Value, Data.Level.Value, Data.LevelIndicator.Value));
        Assert.Equal((1234, 4), (Options.CurrentMoney, Options.CurrentLevel));
        // Writing the level at the menu changes only the data; no level is built for it.
        Assert.Null(World.CurrentLevel.Value);
        Options.PropertyChanged -= Record;
        Assert.Equal(new[] { "CurrentMoney", "CurrentMoney", "CurrentLevel" }, changed);
    }

    [Fact]
    public void The_profiler_switch_is_the_panel_s()
    {
        Launch();
        Options.ProfilerEnabled = true;
        Assert.True(Host.DevPanel.ProfilerEnabled);
        // Set from the panel's side this time, to show that the option reads the panel's own
        // switch and keeps no copy.
        Host.DevPanel.ProfilerEnabled = false;
        Assert.False(Options.ProfilerEnabled);
    }

    /// <summary>
    /// The edges are 3 to 4, which steps past the last shipped level, and 0 back to 0, which has no
    /// level before it but still relaunches.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 3)]
    [InlineData(3, true, 4)]
    [InlineData(2, false, 1)]
    [InlineData(0, false, 0)]
    public void A_level_jump_rebuilds_the_level_and_launches_a_round_on_it(int from, bool next, int to)
    {
        StartRound();
        Options.CurrentLevel = from;
        var reloads = 0;
        using var reloading = World.LevelReloading.Subscribe(() => reloads++);

        if (next)
            Options.LaunchNextLevel();
        else
            Options.LaunchPreviousLevel();
        // The jump must reload exactly twice: a third reload before the round is uncovered would
        // leave this condition false until the wait times out.
        RunUntil(() => Game.RoundRunning && reloads == 2 && FadeAlpha() == 0f, "the relaunched round");

        Assert.Equal((to, to), (Data.Level.Value, Data.LevelIndicator.Value));
        // Past the four shipped levels the shipped config picks one at random.
        string[] shipped = ["Level1", "Level2", "Level3", "Arena"];
        // For 4 there is no shipped name, so both sides turn into the word "random" and the
        // analytics flag decides. For 1 the level's own name must be "Level2".
        Assert.Equal(to < shipped.Length ? shipped[to] : "random", to < shipped.Length ? World.CurrentLevel.Value!.Name
            : World.CurrentLevelAnalyticsData.IsRandom ? "random" : "not random");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Win_round_after_a_level_switch_ends_the_round_once_on_the_level_switched_to()
    {
        StartRound();
        var finishes = new List<bool>();
        using var finished = Events.RoundFinished.Subscribe(finishes.Add);

        Data.Level.Value = 1;
        // The switch must complete before the win is called, so that the win falls on level 1 and
        // moves the player to 2.
        Host.RunUntilComplete(Game.SwitchLevel());
        Assert.Equal((true, 1), (Game.RoundRunning, Data.LevelIndicator.Value));
        Options.WinRound();
        Options.WinRound();
        RunUntilShown<UIWRoundEnd>();
        // Gives a late second finish time to show up before the count is checked.
        RunFrames(30);

        Assert.Equal(new[] { true }, finishes);
        Assert.Equal(2, Data.Level.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Win_round_ends_the_round_once_however_often_it_comes()
    {
        StartRound();
        var finishes = new List<bool>();
        using var finished = Events.RoundFinished.Subscribe(finishes.Add);

        Options.WinRound();
        Options.WinRound();
        RunUntilShown<UIWRoundEnd>();
        // The third win comes with the round end already on screen; a second finish would also
        // push the level past 1.
        Options.WinRound();
        RunFrames(60);

        Assert.Equal(new[] { true }, finishes);
        Assert.Equal(1, Data.Level.Value);
    }

    [Fact]
    public void Reset_data_wipes_the_store_and_quits()
    {
        Launch();
        RunToMainMenu();
        Data.Money.Value = 500;
        // Saved first, so that there is something in the store for the reset to wipe.
        Data.SaveData();

        Options.ResetData();
        RunFrames(2);

        Assert.True(Host.QuitRequested);
        // HasKey serves as the predicate, so one listed key left in the store is enough to fail.
        Assert.DoesNotContain(new[] { "Money", "Level", "SoundEnabled", "LevelUnits", "LevelStages" }, Host.Prefs.HasKey);
    }

    // Dev action → the purchase signal its button raises.
    public static readonly TheoryData<string, string> Purchases = new()
    {
        { "BuyUnit", "AddUnit" }, { "BuyMerge", "MergeUnits" }, { "BuyIncome", "AddIncome" }, { "BuyStage", "AddStage" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_action_in_a_round_raises_its_button_s_signal_and_no_other(string action, string signal)
    {
        StartRound();
        RunUntil(() => Game.RoundRunning, "the round");

        // Comparing the whole list catches a wrong signal as well as the right one raised twice.
        Assert.Equal(new[] { signal }, RaisedBy(action));
        Assert.DoesNotContain(DevPanelOptions.RefusedOutsideRound(action), Warnings);
    }

    [Theory]
    [InlineData("BuyUnit")]
    [InlineData("BuyMerge")]
    [InlineData("BuyIncome")]
    [InlineData("BuyStage")]
    public void A_purchase_action_outside_a_round_is_refused_with_a_warning_at_the_menu_and_behind_the_round_end(string action)
    {
        Launch();
        RunToMainMenu();
        Assert.Empty(RaisedBy(action));

        Click("Content/PlayButton");
        RunUntil(() => Game.RoundRunning, "the round");
        Options.WinRound();
        RunUntilShown<UIWRoundEnd>();
        Assert.Empty(RaisedBy(action));

        // One warning for the try at the menu and one for the try behind the round end.
        Assert.Equal(2, Warnings.Count(w => w == DevPanelOptions.RefusedOutsideRound(action)));
        Assert.Empty(Errors);
    }

    // The purchase signals raised by the dev action, reached by name on the options the panel lists, as scripts do.
    private List<string> RaisedBy(string action)
    {
        var raised = new List<string>();
        // Listens to all four signals whatever the action, so that a stray one is recorded too.
        var signals = new Dictionary<string, Platform.Reactive.Signal>
        {
            ["AddUnit"] = Events.AddUnit, ["MergeUnits"] = Events.MergeUnits, ["AddIncome"] = Events.AddIncome, ["AddStage"] = Events.AddStage,
        };
        var subscriptions = signals.Select(pair => pair.Value.Subscribe(() => raised.Add(pair.Key))).ToList();
        var options = Host.DevPanel.Containers.OfType<DevPanelOptions>().Single();
        // Only signals raised during this call are caught, as the subscriptions are dropped right
        // after it. That also keeps a second call in the same test from adding to this list.
        typeof(DevPanelOptions).GetMethod(action, Type.EmptyTypes)!.Invoke(options, null);
        subscriptions.ForEach(s => s.Dispose());
        return raised;
    }
}
