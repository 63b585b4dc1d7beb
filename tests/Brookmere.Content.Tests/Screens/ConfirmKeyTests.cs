/*
 * Takes the confirm keys through one session: Enter starts a round, continues from its end and
 * collects offline pay, with the player's money as proof. Each stage needs the window the last one
 * led to, so the steps cannot be reordered.
 */
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Input;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

public sealed class ConfirmKeyTests : GameFixture
{
    [Fact]
    public void Enter_plays_continues_and_collects_but_not_before_the_window_is_in()
    {
        Launch();
        RunToMainMenu();
        PressKey(DesktopKeys.ConfirmKey);
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning, "the round started by Enter");

        Events.WinConditionReached.Execute();
        // Stops as soon as the window is current, which is before it has faded in; RunUntilShown
        // further down waits for the rest.
        RunUntil(() => CurrentWindow is UIWRoundEnd, "the round-end window coming in");
        var money = Data.Money.Value;
        // Still fading in: the key is ignored, and it still works once the window is in.
        PressKey(Key.KpEnter);
        Assert.Equal(money, Data.Money.Value);
        var roundEnd = RunUntilShown<UIWRoundEnd>();
        PressKey(Key.KpEnter);
        Assert.Equal(money + roundEnd.Reward, Data.Money.Value);
        RunUntilShown<UIWMain>();

        var offline = Managers.Resolve<MOffline>()!;
        // Gives the thirty minutes away an income to be paid from.
        Data.IncomeSpeed.Value = 24f * Managers.Resolve<MConfig>()!.Core.TapSpeedMultiplier;
        DevPanelOptions.Current.TimeAwayMinutes = 30f;
        RunUntilShown<UIWWelcomeBack>();
        Assert.True(offline.PendingMoney > 0);
        PressKey(DesktopKeys.ConfirmKey);
        Assert.Equal(0, offline.PendingMoney);
        RunUntil(() => CurrentWindow is UIWMain, "the menu again");
        Assert.Empty(Errors);
    }
}
