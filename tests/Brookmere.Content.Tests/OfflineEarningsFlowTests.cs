/*
 * Follows offline pay across launches: earn, quit or crash, advance the clock, launch again, then
 * compare MOffline's pending money with the welcome-back window and the player's money. The prefs
 * file and Clock carry the state from one launch to the next, and every test begins with
 * EarnAndQuit, which leaves a saved income of 24 a second. Expected pay is speed times seconds
 * away times one half, with the seconds capped at 7200.
 */
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class OfflineEarningsFlowTests : GameFixture
{
    private const string CollectButton = "Content/CollectButton";

    private MOffline Offline => Managers.Resolve<MOffline>()!;

    private string PrefsFile => Path.Combine(DataFolder, SceneHost.PrefsFileName);

    [Fact]
    public void Time_away_pays_half_the_untapped_income_for_at_most_two_hours_once_collected_and_never_again()
    {
        var speed = EarnAndQuit();
        Clock.Advance(TimeSpan.FromHours(3));

        Launch();
        var window = RunUntilShown<UIWWelcomeBack>();
        // Three hours are cut to 7200 seconds: 24 * 7200 * 0.5 = 86,400.
        var expected = (int)Math.Floor(speed * 7200.0 * 0.5);
        Assert.True(expected > 0);
        Assert.Equal(("Welcome back", "You were away for 3h", "+" + Brookmere.UI.NumberText.Format(expected)),
            (window.TitleText!.Text, window.AwayText!.Text, window.AmountText!.Text));
        Assert.Equal("Earned at 50% of your income, for up to 2h", window.NoteText!.Text);
        var money = Data.Money.Value;

        Click(CollectButton);
        // Paid at once; the labels count up and down to it.
        Assert.Equal((money + expected, 0), (Data.Money.Value, Offline.PendingMoney));
        RunFrames(10);
        // The money has already moved, but after ten frames the label is still on its way down to
        // zero.
        Assert.NotEqual("+0", window.AmountText.Text);
        RunToMainMenu();
        Assert.Equal("+0", window.AmountText.Text);
        Assert.Equal(Brookmere.UI.NumberText.Format(money + expected), window.MoneyText!.Text);
        Assert.Empty(Errors);

        Quit();
        // Thirty seconds counts as too short to pay, so the totals below must stay as they were.
        Clock.Advance(TimeSpan.FromSeconds(30));
        Launch();
        RunToMainMenu();
        // Leaves a second welcome-back window time to appear if one were still due.
        RunFrames(60);
        Assert.IsType<UIWMain>(CurrentWindow);
        Assert.Equal((money + expected, 0, OfflineAwayKind.TooShort), (Data.Money.Value, Offline.PendingMoney, Offline.LastAway.Kind));
    }

    [Fact]
    public void Quitting_or_crashing_before_collecting_keeps_the_pay_once_and_a_crash_after_collecting_pays_nothing_more()
    {
        var speed = EarnAndQuit();
        Clock.Advance(TimeSpan.FromMinutes(30));
        Launch();
        RunUntilShown<UIWWelcomeBack>();
        var first = Offline.PendingMoney;
        // Half an hour is 1800 seconds: 24 * 1800 * 0.5 = 21,600.
        Assert.Equal((int)Math.Floor(speed * 1800.0 * 0.5), first);
        var money = Data.Money.Value;

        // Killed with the window up: only what was saved survives, and that holds the amount with the new run time.
        Crash();
        Clock.Advance(TimeSpan.FromSeconds(20));
        Launch();
        RunUntilShown<UIWWelcomeBack>();
        // The twenty seconds add nothing, yet the window returns because the first amount is still
        // waiting.
        Assert.Equal((first, money, OfflineAwayKind.TooShort), (Offline.PendingMoney, Data.Money.Value, Offline.LastAway.Kind));

        // Quit without collecting: the next launch adds the new time away to what waits.
        Quit();
        Clock.Advance(TimeSpan.FromMinutes(10));
        Launch();
        RunUntilShown<UIWWelcomeBack>();
        var second = Offline.PendingMoney;
        // Ten more minutes add 24 * 600 * 0.5 = 7,200, so 28,800 waits. Each stretch is floored on
        // its own before it is added.
        Assert.Equal(first + (int)Math.Floor(speed * 600.0 * 0.5), second);

        Click(CollectButton);
        // Crash keeps only saves already handed to the writer, so the collected state has to be on
        // its way within these two frames.
        RunFrames(2);
        Crash();
        Clock.Advance(TimeSpan.FromSeconds(20));
        Launch();
        RunToMainMenu();
        RunFrames(60);
        Assert.IsType<UIWMain>(CurrentWindow);
        Assert.Equal((money + second, 0), (Data.Money.Value, Offline.PendingMoney));
    }

    [Fact]
    public void A_crash_after_idling_at_the_menu_counts_hardly_any_of_the_idle_time_as_away()
    {
        EarnAndQuit();
        Launch();
        RunToMainMenu();
        // Idles for 330 seconds of game time, turned into frames through FrameTime.
        RunFrames((int)(5.5 * 60 / FrameTime));

        Crash();
        Clock.Advance(TimeSpan.FromMinutes(10));
        Launch();
        RunUntilShown<UIWWelcomeBack>();

        // The play-time counter saves every ten seconds, and every save carries the run time.
        Assert.InRange(Offline.LastAway.Seconds, 600.0, 611.0);
    }

    [Fact]
    public void The_dev_option_reaches_the_window_and_a_clock_moved_back_is_logged_not_paid()
    {
        EarnAndQuit();
        Launch();
        RunToMainMenu();

        // A negative value acts as a clock set back by half an hour, which must neither open the
        // window nor leave money pending.
        DevPanelOptions.Current.TimeAwayMinutes = -30f;
        RunFrames(30);
        Assert.IsType<UIWMain>(CurrentWindow);
        Assert.Equal(0, Offline.PendingMoney);
        Assert.Contains(Warnings, w => w.Contains("moved back", StringComparison.Ordinal));

        DevPanelOptions.Current.TimeAwayMinutes = 600f;
        var window = RunUntilShown<UIWWelcomeBack>();
        Assert.Equal("You were away for 10h", window.AwayText!.Text);
        Assert.Equal(600f, DevPanelOptions.Current.TimeAwayMinutes, 3);
        // Ten hours are capped like any other absence, so 7200 seconds are paid and not 36,000.
        Assert.Equal((int)Math.Floor(Data.OfflineIncomeSpeed.Value * 7200.0 * 0.5), Offline.PendingMoney);
    }

    // The gameplay's estimate as a round publishes it, here while tapping at full speed: the tap bonus is left out.
    private float EarnAndQuit()
    {
        Launch();
        RunToMainMenu();
        Assert.Equal(OfflineAwayKind.FirstRun, Offline.LastAway.Kind);
        Data.TapSpeedPercentage.Value = 1f;
        // With tapping at full, the published speed is 24 times the multiplier; the estimate must
        // come out as 24 again.
        Data.IncomeSpeed.Value = 24f * Managers.Resolve<MConfig>()!.Core.TapSpeedMultiplier;
        // The drop to zero must not wipe the estimate, which is still 24 two frames later.
        Data.IncomeSpeed.Value = 0f;
        RunFrames(2);
        Assert.Equal(24f, Data.OfflineIncomeSpeed.Value, 3);
        Quit();
        return 24f;
    }

    // The process dies: nothing more reaches the disk than the saves already handed to the writer.
    private void Crash()
    {
        // The order matters: wait so the file is complete, copy it before Quit can save anything
        // newer, then put the copy back over whatever Quit wrote.
        Host.Prefs.WaitForWrites();
        var saved = File.ReadAllBytes(PrefsFile);
        Quit();
        File.WriteAllBytes(PrefsFile, saved);
    }
}
