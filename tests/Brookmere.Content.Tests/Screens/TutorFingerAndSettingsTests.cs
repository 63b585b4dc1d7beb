using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

public sealed class TutorFingerAndSettingsTests : GameFixture
{
    private UIPTutorFinger Finger => UI.ResolveUIEntity<UIPTutorFinger>()!;

    private UIPSettings Settings => UI.ResolveUIEntity<UIPSettings>()!;

    private UIWGameplay StartRound(bool launch = true)
    {
        if (launch)
        {
            Launch();
            RunToMainMenu();
        }

        Click("Content/PlayButton");
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning && FadeAlpha() == 0f, "the round");
        Data.MaxUnits.Value = 5;
        Data.MaxStages.Value = 3;
        Data.MaxIncomeGenerators.Value = 4;
        Data.CanMerge.Value = true;
        Data.Money.SetValueAndForceNotify(1_000_000);
        return (UIWGameplay)CurrentWindow!;
    }

    public static TheoryData<TutorialState, string?> Steps => new()
    {
        { TutorialState.Unit, "AddUnitButton" },
        { TutorialState.Income, "AddIncomeButton" },
        { TutorialState.Tap, null },
        { TutorialState.Merge, "MergeButton" },
        { TutorialState.Completed, null },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_points_the_finger_at_its_button_once_the_window_refreshes_and_hides_it_otherwise(TutorialState step, string? button)
    {
        var window = StartRound();
        Data.TutorialState.Value = step;
        Data.Money.Value--;

        Assert.Equal(button, Finger.Target?.SceneObject.Name);
        Assert.Equal(button is not null, Finger.IsFingerShown);
        if (Finger.Target is { } target)
        {
            var at = Finger.FingerRT!.Position;
            Assert.Equal(new Vector2(target.SceneObject.Transform.Position.X, target.SceneObject.Transform.Position.Y), new Vector2(at.X, at.Y));
        }

        // Out of money: the button greys out and the finger goes with it at the next refresh.
        Data.Money.Value = 0;
        Assert.False(Finger.IsFingerShown);
        Assert.Empty(Errors);
        _ = window;
    }

    [Fact]
    public void The_finger_is_hidden_off_the_tutorial_window_and_in_the_merge_step_hides_and_shows_with_the_merge_control()
    {
        Launch();
        RunToMainMenu();
        Data.TutorialState.Value = TutorialState.Unit;
        Assert.False(Finger.IsFingerShown);

        var window = StartRound(launch: false);
        Data.TutorialState.Value = TutorialState.Merge;
        Data.Money.Value--;
        Assert.True(Finger.IsFingerShown);
        Data.CanMerge.Value = false;
        Assert.False(Finger.IsFingerShown);
        Data.CanMerge.Value = true;
        Assert.True(Finger.IsFingerShown);
        Assert.Equal(Vector3.One, Finger.FingerRT!.LocalScale);
        _ = window;
    }

    [Fact]
    public void The_gear_folds_the_switches_out_and_in_and_every_show_starts_folded()
    {
        StartRound();
        var settings = Settings;
        Assert.False(settings.OpenedPart!.ActiveSelf);
        settings.SettingsButton!.Click();
        Assert.True(settings.OpenedPart.ActiveSelf);
        settings.SettingsButton.Click();
        Assert.False(settings.OpenedPart.ActiveSelf);

        settings.SettingsButton.Click();
        DevPanelOptions.Current.WinRound();
        RunUntilShown<UIWRoundEnd>();
        RunUntil(() => !Settings.IsOpen.Value, "the settings to go with the gameplay window");
        Click("Content/WinVariant/WithoutAdsWinPart/ContinueButton");
        RunToMainMenu();
        Assert.False(Settings.OpenedPart!.ActiveSelf);
        Assert.False(Settings.IsOpened);
    }

    [Fact]
    public void Sound_and_vibration_switches_tint_their_icons_and_survive_a_restart()
    {
        StartRound();
        var settings = Settings;
        settings.SettingsButton!.Click();
        Assert.Equal(settings.EnabledIconColor, settings.SoundIcon!.Color);

        settings.SoundButton!.Click();
        settings.VibrationButton!.Click();
        Assert.Equal((false, false), (Data.SoundEnabled.Value, Data.VibrationEnabled.Value));
        Assert.Equal(settings.DisabledIconColor, settings.SoundIcon.Color);
        Assert.Equal(settings.DisabledIconColor, settings.VibrationIcon!.Color);

        // Tints follow the values while the panel is hidden too.
        Data.VibrationEnabled.Value = true;
        Assert.Equal(settings.EnabledIconColor, settings.VibrationIcon.Color);

        settings.RateUsButton!.Click();
        RunFrames(1);
        Assert.Single(OpenedUrls);

        Quit();
        Launch();
        RunToMainMenu();
        Assert.Equal((false, true), (Data.SoundEnabled.Value, Data.VibrationEnabled.Value));
        Assert.Equal(Settings.DisabledIconColor, Settings.SoundIcon!.Color);
    }

    [Fact]
    public void Space_taps_and_Escape_folds_the_settings_then_hides_the_developer_panel()
    {
        StartRound();
        var taps = 0;
        using var tapped = Managers.Resolve<Vantora.Modules.Input.MInput>()!.OnTap.Subscribe(() => taps++);
        Press(DesktopKeys.TapKey);
        Assert.Equal(1, taps);

        Settings.SettingsButton!.Click();
        Host.DevPanel.Initialize();
        Host.DevPanel.Visible = true;
        Press(DesktopKeys.BackKey);
        Assert.Equal((false, true), (Settings.IsOpened, Host.DevPanel.Visible));
        Press(DesktopKeys.BackKey);
        Assert.False(Host.DevPanel.Visible);
    }

    // One frame with the key down, one with it up.
    private void Press(Platform.Input.Key key)
    {
        var down = new bool[Platform.Input.KeyboardState.KeyCount];
        down[(int)key] = true;
        Host.Keys.Update(down);
        Step();
        Host.Keys.Update(new bool[Platform.Input.KeyboardState.KeyCount]);
        Step();
    }
}
