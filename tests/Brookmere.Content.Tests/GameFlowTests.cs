/*
 * Plays the game from loader to menu, round, round end and back, through the buttons a player
 * would press. Rounds are ended by the developer panel's win or by raising the lose condition, so
 * no test has to play a level out. The checks follow the player data, the windows shown and the
 * log, and one test quits and launches again on the same data folder. Several press a button
 * repeatedly to show that it acts once.
 */
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;
using Vantora.Modules.Input;

namespace Brookmere.Content.Tests;

public sealed class GameFlowTests : GameFixture
{
    /// <summary>
    /// Paths are looked up from the current window, so each works only while its own window is
    /// open.
    /// </summary>
    private const string PlayButton = "Content/PlayButton";
    private const string ContinueButton = "Content/WinVariant/WithoutAdsWinPart/ContinueButton";

    [Fact]
    public void The_loader_fades_onto_the_main_menu_with_every_manager_registered_and_nothing_timed_out()
    {
        Launch();
        RunToMainMenu();
        // Long enough for any 30 s wait left behind to expire and say so.
        RunFrames(40 * 60);

        Assert.True(Brookmere.AppCore.AppCore.AppInitialized.Value);
        Assert.IsType<UIWMain>(CurrentWindow);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
        Assert.Null(World.CurrentLevel.Value);
        Assert.False(Game.RoundRunning);
        Assert.Equal(60, Host.Time.TargetFrameRate);
        Assert.Contains(DevPanelOptions.Current, Host.DevPanel.Containers);
        Assert.False(Host.DevPanel.IsInitialized);
    }

    [Fact]
    public void A_won_round_shows_its_reward_pays_it_on_continue_and_the_progress_survives_a_restart()
    {
        Launch();
        RunToMainMenu();

        Click(PlayButton);
        // The round may be running before the window is current or the fade is over, so all three
        // are awaited.
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning && FadeAlpha() == 0f, "the round");
        Assert.Equal("Level1", World.CurrentLevel.Value!.Name);
        Assert.False(World.LevelLoaded.Value);
        Assert.Equal("LEVEL 1", UI.ResolveUIEntity<UIPLevelIndicator>()!.CurrentLevelText!.Text);

        DevPanelOptions.Current.WinRound();
        // Checked with no frame in between: the win ends the round at once, before the round end
        // window shows.
        Assert.False(Game.RoundRunning);
        var roundEnd = RunUntilShown<UIWRoundEnd>();
        Assert.True(roundEnd.WinVariant!.ActiveSelf);
        Assert.False(roundEnd.LoseVariant!.ActiveSelf);
        Assert.Equal(("+50", "LEVEL 1"), (roundEnd.RewardText!.Text, roundEnd.LevelText1!.Text));
        Assert.True(roundEnd.WinParticles!.IsAlive);
        // The riders earned something during the round; the reward comes on top at Continue.
        var earned = Data.Money.Value;
        // The win moves Level on immediately, while the level shown to the player stays behind
        // until Continue.
        Assert.Equal((1, 0), (Data.Level.Value, Data.LevelIndicator.Value));

        Click(ContinueButton);
        RunToMainMenu();
        Assert.Equal((1, 1, earned + 50), (Data.Level.Value, Data.LevelIndicator.Value, Data.Money.Value));
        Assert.Null(World.CurrentLevel.Value);
        Assert.Empty(Errors);

        // Closes the first run before its analytics file is read and before a second run opens the
        // same folder.
        Quit();
        var events = File.ReadAllLines(Path.Combine(DataFolder, "analytics.jsonl"));
        // The quotes around the name keep a longer event name from matching, and Single fails on a
        // repeat as well as on a missing event.
        foreach (var name in new[] { "level_start", "level_finish", "level_result", "level_completed" })
            Assert.Single(events, e => e.Contains($"\"{name}\"", StringComparison.Ordinal));

        Launch();
        RunToMainMenu();
        // Nothing is carried over in the test itself, so these values must come from the data
        // folder.
        Assert.Equal((1, 1, earned + 50), (Data.Level.Value, Data.LevelIndicator.Value, Data.Money.Value));
        Click(PlayButton);
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning, "the second round");
        Assert.Equal("Level2", World.CurrentLevel.Value!.Name);
        Assert.Equal("LEVEL 2", UI.ResolveUIEntity<UIPLevelIndicator>()!.CurrentLevelText!.Text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_lost_round_shows_the_lose_variant_pays_nothing_and_keeps_the_level()
    {
        Launch();
        RunToMainMenu();
        Click(PlayButton);
        RunUntil(() => Game.RoundRunning, "the round");

        // A reward past a thousand reads as every amount does.
        Game.AdditionalRoundReward.Value = 4_950;
        Events.LoseConditionReached.Execute();
        var roundEnd = RunUntilShown<UIWRoundEnd>();
        // The round is over: the riders earn no more, and a loss adds nothing.
        var money = Data.Money.Value;
        Assert.Equal((false, true), (roundEnd.WinVariant!.ActiveSelf, roundEnd.LoseVariant!.ActiveSelf));
        // The 4,950 set above plus the level's 50 make 5,000. The amount is displayed, but the
        // money read before the restart must not change.
        Assert.Equal(("+5,000", "LEVEL 1"), (roundEnd.RewardText!.Text, roundEnd.LevelText2!.Text));
        Assert.Equal(0, roundEnd.WinParticles!.ParticleCount);

        Click("Content/LoseVariant/RestartButton");
        RunToMainMenu();
        Assert.Equal((0, 0, money), (Data.Level.Value, Data.LevelIndicator.Value, Data.Money.Value));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_play_button_starts_one_round_however_often_it_is_pressed()
    {
        Launch();
        RunToMainMenu();
        var starts = 0;
        using var started = Events.RoundStarted.Subscribe(() => starts++);

        // The second press goes straight to the button, because the fixture's Click would fail on
        // one that no longer takes presses.
        Click(PlayButton);
        ((UIWMain)CurrentWindow!).PlayButton!.Click();
        RunUntil(() => Game.RoundRunning, "the round");
        // Two seconds of frames, in which a second round would have time to start.
        RunFrames(120);

        Assert.Equal(1, starts);
        Assert.Single(Host.Roots, o => o.Name == "Level1" && !o.IsDestroyed);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Set_to_start_on_a_touch_the_menu_starts_the_round_on_the_first_press_anywhere(bool fingerAlreadyDown)
    {
        Launch();
        // Waits only until the window exists, not until it is shown, so that the start mode is
        // changed before the menu begins to listen.
        RunUntil(() => Managers.Resolve<UIManager>()?.ResolveUIEntity<UIWMain>() is not null, "the menu window");
        UI.ResolveUIEntity<UIWMain>()!.StartByButton = false;
        // Held before the menu has finished showing: the binding hears the current value at once.
        if (fingerAlreadyDown)
            Managers.Resolve<MInput>()!.IsPressed.Value = true;
        else
        {
            // Without a press the menu must stay where it is; only then does a pointer press in
            // the middle of the screen start the round.
            RunToMainMenu();
            Assert.False(Game.RoundRunning);
            Host.Pointer.Update(Host.Screen.Size / 2f, isDown: true, wheel: 0f);
        }

        RunUntilShown<UIWGameplay>();

        Assert.True(Game.RoundRunning);
    }

    [Fact]
    public void The_round_end_pays_its_reward_once_however_often_its_buttons_are_pressed()
    {
        Launch();
        RunToMainMenu();
        Click(PlayButton);
        RunUntilShown<UIWGameplay>();
        DevPanelOptions.Current.WinRound();
        var roundEnd = RunUntilShown<UIWRoundEnd>();
        var earned = Data.Money.Value;

        // The first press pays. The next two bypass the fixture's check and try Continue again and
        // then the restart button, so a repeated payment would show as more than 50.
        Click(ContinueButton);
        roundEnd.ContinueButton!.Click();
        roundEnd.RestartButton!.Click();
        RunToMainMenu();

        Assert.Equal(earned + 50, Data.Money.Value);
        Assert.Equal(1, Data.LevelIndicator.Value);
    }
}
