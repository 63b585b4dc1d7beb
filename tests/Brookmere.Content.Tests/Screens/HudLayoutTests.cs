/*
 * Launches the game at chosen window sizes, steps it frame by frame and compares the screen
 * rectangles of live UI elements. One test pairs up the elements along the top while the settings
 * are folded out, another holds the welcome-back window to the column measured in the main menu,
 * and the last samples the income line's scale after a tap. Overlap and Inside both allow half a
 * unit of slack, so rounding in the layout does not fail a test.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;

namespace Brookmere.Content.Tests.Screens;

public sealed class HudLayoutTests : GameFixture
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void With_the_settings_folded_out_nothing_along_the_top_overlaps_and_all_of_it_stays_on_screen(int width, int height)
    {
        StartRoundPastTutorial(width, height);
        var window = (UIWGameplay)CurrentWindow!;
        var settings = UI.ResolveUIEntity<UIPSettings>()!;
        settings.SettingsButton!.Click();
        Step();
        Assert.True(settings.OpenedPart!.ActiveInHierarchy);

        // The settings fold-out has to stay first: boxes[0] serves further down as the card that
        // must contain the switches.
        var boxes = new (string Name, Rect Box)[]
        {
            ("settings fold-out", ScreenBox(settings.OpenedPart)),
            ("gear", ScreenBox(settings.SettingsButton.SceneObject)),
            ("level caption", ScreenBox(UI.ResolveUIEntity<UIPLevelIndicator>()!.CurrentLevelText!.SceneObject)),
            ("money pill", ScreenBox(UI.ResolveUIEntity<UIPMoneyIndicator>()!.CurrentMoneyText!.SceneObject.Parent!)),
            ("income line", ScreenBox(UI.ResolveUIEntity<UIPIncomeSpeedIndicator>()!.IncomeSpeedText!.SceneObject)),
            ("next level button", ScreenBox(window.NextLevelButton!.SceneObject)),
        };
        var screen = new Rect(0f, 0f, width, height);
        for (var i = 0; i < boxes.Length; i++)
        {
            Assert.True(Inside(boxes[i].Box, screen), $"{width}x{height}: the {boxes[i].Name} {boxes[i].Box} leaves the screen");
            // Starting at i + 1 compares each pair once and no box with itself, so six boxes give
            // 15 comparisons.
            for (var j = i + 1; j < boxes.Length; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{width}x{height}: the {boxes[i].Name} {boxes[i].Box} overlaps the {boxes[j].Name} {boxes[j].Box}");
        }

        // The switches sit wholly on their card.
        foreach (var button in new[] { settings.SoundButton!, settings.VibrationButton!, settings.RateUsButton! })
            Assert.True(Inside(ScreenBox(button.SceneObject), boxes[0].Box), $"{width}x{height}: {button.SceneObject.Name} sticks out of the fold-out");

        // The amounts that change while shown lay their digits out in equal cells.
        var amounts = new[]
        {
            UI.ResolveUIEntity<UIPMoneyIndicator>()!.CurrentMoneyText!, UI.ResolveUIEntity<UIPIncomeSpeedIndicator>()!.IncomeSpeedText!,
            window.UnitPriceText!, window.StagePriceText!, window.IncomePriceText!, window.MergePriceText!, window.LevelPriceText!,
        };
        Assert.All(amounts, l => Assert.True(l.TabularDigits, l.SceneObject.Name));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_welcome_back_window_lays_out_in_the_portrait_column_the_menu_uses(int width, int height)
    {
        Launch(beforeFirstScene: () => Host.Screen.Set(width, height));
        RunToMainMenu();
        // The column has to be measured while the menu is still the current window, because
        // CurrentWindow is read at this moment.
        var column = ScreenBox(CurrentWindow!.SceneObject.Find("Content")!);
        Data.IncomeSpeed.Value = 10f;
        Data.IncomeSpeed.Value = 0f;
        DevPanelOptions.Current.TimeAwayMinutes = 120f;
        var window = RunUntilShown<UIWWelcomeBack>();
        RunFrames(30);

        var content = window.SceneObject.Find("Content")!;
        // The column must match exactly, while the parts inside it get the half-unit slack of
        // Inside.
        Assert.Equal(column, ScreenBox(content));
        foreach (var part in content.Children)
            Assert.True(Inside(ScreenBox(part), column), $"{width}x{height}: {part.Name} {ScreenBox(part)} leaves the column {column}");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_tap_punches_the_income_line_a_little_bigger_and_back_never_out_of_sight()
    {
        StartRoundPastTutorial();
        var line = UI.ResolveUIEntity<UIPIncomeSpeedIndicator>()!.Panel!;
        Managers.Resolve<MInput>()!.OnTap.Execute();
        var scales = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Step();
            scales.Add(line.LocalScale.X);
        }

        // The three checks work together: the scale stays within 1 to 1.3, a peak of at least 1.05
        // proves that the punch happened, and an exact 1 in the last sample proves it ended within
        // the 30 frames.
        Assert.All(scales, s => Assert.InRange(s, 1f, 1.3f));
        Assert.InRange(scales.Max(), 1.05f, 1.3f);
        Assert.Equal(1f, scales[^1]);
        Assert.Empty(Errors);
    }


    // Touching edges are not an overlap.
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// The slack widens the outer box on all four sides: against a left edge at 0, an inner left
    /// edge at -0.5 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
