/*
 * Shows two panels over the main menu without animation and checks what they display for given
 * values. Level progress is fed through SetProgress, and the hearts through an observable value
 * that the test binds and then changes.
 */
using Brookmere.UI;
using Platform.Reactive;
using Platform.UI;

namespace Brookmere.Content.Tests.Screens;

public sealed class ProgressPanelTests : GameFixture
{
    [Theory]
    [InlineData(0.456f, 0.456f, "45%")]
    [InlineData(2f, 1f, "100%")]
    [InlineData(-1f, 0f, "0%")]
    public void Level_progress_shows_the_level_from_1_and_the_next_and_fills_to_a_clamped_whole_percent(float progress, float fill, string text)
    {
        Launch();
        RunToMainMenu();
        UI.ShowPanel<UIPLevelProgress>(withAnimation: false);
        RunFrames(1);
        var panel = UI.ResolveUIEntity<UIPLevelProgress>()!;
        Assert.Equal(("1", "2"), (panel.CurrentLevelText!.Text, panel.NextLevelText!.Text));

        // The percent text is cut down, not rounded, so 0.456 reads 45% while the bar keeps the
        // full 0.456. Clamping turns 2 into 1 and -1 into 0.
        panel.SetProgress(progress);
        Assert.Equal(fill, panel.FillImage!.FillAmount, 4);
        Assert.Equal(text, panel.ProgressText!.Text);
    }

    [Fact]
    public void The_game_shows_no_hearts_and_a_bound_lives_value_fills_them_from_the_left()
    {
        Launch();
        RunToMainMenu();
        UI.ShowPanel<UIPLivesIndicator>(withAnimation: false);
        RunFrames(1);
        var panel = UI.ResolveUIEntity<UIPLivesIndicator>()!;
        Assert.All(panel.HeartsGOs, h => Assert.False(h.ActiveSelf));

        // Binding at 2 fixes how many hearts show; dropping to 1 keeps both visible and empties
        // the second. The hidden third heart's sprite is not checked.
        var lives = new ObservableValue<int>(2);
        panel.Bind(lives);
        lives.Value = 1;
        Assert.Equal([true, true, false], panel.HeartsGOs.Select(h => h.ActiveSelf));
        Assert.Equal([panel.FullHeartSprite, panel.EmptyHeartSprite], panel.HeartsGOs.Take(2).Select(h => h.GetScript<Image>()!.Sprite));
    }
}
