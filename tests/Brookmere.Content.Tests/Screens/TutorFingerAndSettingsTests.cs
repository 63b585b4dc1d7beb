/*
 * Plays the tutorial and the settings panel in a launched game and checks where the finger points,
 * how it is drawn and how the switches behave. StartRound brings a test into a round with plenty
 * of money and a merge on offer. Some tests then set the tutorial state directly and nudge the
 * money to make the window refresh, while another gets through the steps by clicking and tapping.
 * DrawnAlpha reads the last draw list, so a frame must run before its answer reflects a change,
 * and AssertOn compares positions including the configured finger offset.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

public sealed class TutorFingerAndSettingsTests : GameFixture
{
    private UIPTutorFinger Finger => UI.ResolveUIEntity<UIPTutorFinger>()!;

    /// <summary>
    /// Resolved again at each use, so after a restart it gives the running game's panel, whereas a
    /// local copy would still hold the earlier one.
    /// </summary>
    private UIPSettings Settings => UI.ResolveUIEntity<UIPSettings>()!;

    /// <summary>
    /// Pass false for launch when the test has already reached the main menu; the rest of the
    /// method starts from there.
    /// </summary>
    private UIWGameplay StartRound(bool launch = true)
    {
        if (launch)
        {
            Launch();
            RunToMainMenu();
        }

        // Every purchase on offer, the merge included, then the money set last so one refresh sees it all.
        SaveRidersToMerge();
        Click("Content/PlayButton");
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning && FadeAlpha() == 0f, "the round");
        RunUntilMergeOffered();
        // The forced notification makes listeners run even if the money already holds this amount.
        Data.Money.SetValueAndForceNotify(1_000_000);
        return (UIWGameplay)CurrentWindow!;
    }

    /// <summary>
    /// A null button means the finger must be hidden in that step.
    /// </summary>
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
        // Taking one off the million leaves the purchases affordable, and the change itself makes
        // the window refresh and pick up the new step.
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
        // No frame runs in between: the change of money alone has to hide the finger.
        Assert.False(Finger.IsFingerShown);
        Assert.Empty(Errors);
        _ = window;
    }

    [Fact]
    public void The_finger_is_hidden_off_the_tutorial_window_and_in_the_merge_step_rides_the_merge_button_drawn_with_its_control()
    {
        Launch();
        RunToMainMenu();
        Data.TutorialState.Value = TutorialState.Unit;
        // The step is already Unit, but the menu is the current window, so the finger has to stay
        // hidden.
        Assert.False(Finger.IsFingerShown);

        var window = StartRound(launch: false);
        // The parent is recorded before the merge step moves the finger under the merge button, so
        // the return can be checked by identity.
        var home = Finger.FingerRT!.SceneObject.Parent;
        Data.TutorialState.Value = TutorialState.Merge;
        Data.Money.Value--;
        Step();
        Assert.Same(window.MergeButton!.SceneObject, Finger.FingerRT.SceneObject.Parent);
        Assert.Equal(1f, DrawnAlpha(Finger.FingerImage1!));
        AssertOn(window.MergeButton);

        // The control hides while no merge can start (one is in flight), and the finger with it; back, the pulse
        // starts over.
        Data.IsMerging.Value = true;
        Step();
        Assert.False(Finger.IsFingerShown);
        Assert.Equal(0f, DrawnAlpha(Finger.FingerImage1!));
        Data.IsMerging.Value = false;
        // Checked before the next frame, while the restarted pulse is still at its starting scale
        // of one.
        Assert.Equal(Vector3.One, Finger.FingerRT.LocalScale);
        Step();
        Assert.Equal(1f, DrawnAlpha(Finger.FingerImage1!));

        // Past the merge the finger goes home to its panel, and a later step points from there.
        Data.TutorialState.Value = TutorialState.Completed;
        Assert.Same(home, Finger.FingerRT.SceneObject.Parent);
        Data.TutorialState.Value = TutorialState.Unit;
        Data.Money.Value--;
        Step();
        Assert.Same(home, Finger.FingerRT.SceneObject.Parent);
        Assert.Equal(1f, DrawnAlpha(Finger.FingerImage1!));
        AssertOn(window.AddUnitButton!);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Played_by_the_real_buttons_the_finger_is_drawn_on_each_steps_button_the_merge_step_included()
    {
        Launch();
        RunToMainMenu();
        Click("Content/PlayButton");
        var window = RunUntilShown<UIWGameplay>();
        (TutorialState Step, Func<UIButton?> Button)[] steps =
        [
            (TutorialState.Unit, () => window.AddUnitButton),
            (TutorialState.Income, () => window.AddIncomeButton),
        ];
        foreach (var (step, button) in steps)
        {
            // Both conditions are needed, because the step can change before the finger is fully
            // drawn on the new button.
            RunUntil(() => Data.TutorialState.Value == step && DrawnAlpha(Finger.FingerImage1!) == 1f, $"the finger in the {step} step");
            AssertOn(button()!);
            button()!.Click();
        }

        RunUntil(() => Data.TutorialState.Value == TutorialState.Tap, "the tap step");
        RunFrames(2);
        // Exactly 0 means the finger is still in the draw list but transparent; a graphic missing
        // from the list would give -1.
        Assert.Equal(0f, DrawnAlpha(Finger.FingerImage1!));
        // The cap of 200 taps keeps the loop finite if the step never advances; the wait for the
        // merge step after it then reports the failure.
        for (var i = 0; i < 200 && Data.TutorialState.Value == TutorialState.Tap; i++)
        {
            // Taps on the world, above the purchase row.
            Host.EventSystem.InjectPointer(new Vector2(540f, 700f), isDown: true);
            Step();
            Host.EventSystem.InjectPointer(new Vector2(540f, 700f), isDown: false);
            Step();
        }

        // One rider more makes a pair; the merge control and the finger on it come up together.
        RunUntil(() => Data.TutorialState.Value == TutorialState.Merge, "the merge step");
        RunUntil(() => window.AddUnitButton!.IsInteractable(), "money for a rider");
        window.AddUnitButton!.Click();
        // The last delegate puts the finger's current opacity in the failure message if 20 seconds
        // pass.
        RunUntil(() => DrawnAlpha(Finger.FingerImage1!) == 1f, "the finger on the merge control", () => $"alpha {DrawnAlpha(Finger.FingerImage1!)}", seconds: 20f);
        AssertOn(window.MergeButton!);
        window.MergeButton!.Click();
        RunUntil(() => Data.TutorialState.Value == TutorialState.Completed, "the tutorial's end");
        RunFrames(2);
        Assert.Equal(0f, DrawnAlpha(Finger.FingerImage1!));
    }

    // The graphic's opacity as this frame's draw list has it, or -1 when it is not in the list at all.
    private float DrawnAlpha(Graphic graphic)
    {
        // The first entry for this very graphic decides. Its own alpha is multiplied by the
        // group's, so an opaque image in a group at 0.5 gives 0.5.
        var list = Host.Rendering.UI;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Graphic, graphic))
                return graphic.Color.A * list[i].GroupAlpha;
        }

        return -1f;
    }

    private void AssertOn(UIButton button)
    {
        // The offset comes from the game's config, so changing it there does not break these
        // checks.
        var offset = Managers.Resolve<MConfig>()!.Core.TutorialFingerOffset;
        var at = Finger.FingerRT!.Position;
        var target = button.SceneObject.Transform.Position;
        Assert.Equal(target.X + offset.X, at.X, 0.01f);
        Assert.Equal(target.Y + offset.Y, at.Y, 0.01f);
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

        // The switches are left open when the round is won, so finding them folded at the next
        // menu proves that they were reset.
        settings.SettingsButton.Click();
        DevPanelOptions.Current.WinRound();
        RunUntilShown<UIWRoundEnd>();
        // The settings may close later than the round-end window appears, so this is waited for
        // and not asserted at once.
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
        // The authored sprite has to be kept before the first click replaces it.
        var soundOn = ((Image)settings.SoundIcon!).Sprite;
        settings.SettingsButton!.Click();
        Assert.Equal(settings.EnabledIconColor, settings.SoundIcon!.Color);

        settings.SoundButton!.Click();
        settings.VibrationButton!.Click();
        Assert.Equal((false, false), (Data.SoundEnabled.Value, Data.VibrationEnabled.Value));
        Assert.Equal(settings.DisabledIconColor, settings.SoundIcon.Color);
        Assert.Equal(settings.DisabledIconColor, settings.VibrationIcon!.Color);
        // Sound off also crosses the speaker out; on again brings the authored one back.
        Assert.Equal(settings.SoundOffSprite, ((Image)settings.SoundIcon).Sprite);
        Assert.NotEqual(soundOn, settings.SoundOffSprite);
        settings.SoundButton.Click();
        Assert.Equal(soundOn, ((Image)settings.SoundIcon).Sprite);
        // Sound is left off on purpose, so the restart below has a changed value to restore.
        settings.SoundButton.Click();

        // Tints follow the values while the panel is hidden too.
        Data.VibrationEnabled.Value = true;
        Assert.Equal(settings.EnabledIconColor, settings.VibrationIcon.Color);

        settings.RateUsButton!.Click();
        RunFrames(1);
        Assert.Single(OpenedUrls);

        Quit();
        Launch();
        RunToMainMenu();
        // The two values differ, so a restart that reset both switches to the same state could not
        // pass.
        Assert.Equal((false, true), (Data.SoundEnabled.Value, Data.VibrationEnabled.Value));
        Assert.Equal(Settings.DisabledIconColor, Settings.SoundIcon!.Color);
        Assert.Equal(Settings.SoundOffSprite, ((Image)Settings.SoundIcon).Sprite);
    }

    [Fact]
    public void Space_taps_and_Escape_folds_the_settings_then_hides_the_developer_panel()
    {
        StartRound();
        var taps = 0;
        // The using declaration ends the subscription when the test returns.
        using var tapped = Managers.Resolve<Vantora.Modules.Input.MInput>()!.OnTap.Subscribe(() => taps++);
        PressKey(DesktopKeys.TapKey);
        Assert.Equal(1, taps);

        Settings.SettingsButton!.Click();
        Host.DevPanel.Initialize();
        Host.DevPanel.Visible = true;
        // With both open, one press closes just the settings and the developer panel waits for the
        // second.
        PressKey(DesktopKeys.BackKey);
        Assert.Equal((false, true), (Settings.IsOpened, Host.DevPanel.Visible));
        PressKey(DesktopKeys.BackKey);
        Assert.False(Host.DevPanel.Visible);
    }
}
