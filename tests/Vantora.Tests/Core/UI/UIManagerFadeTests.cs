/*
 * Checks the full-screen fade: its opacity, its colour, whether it blocks touches, and what
 * happens when fades overlap. Opacity lives in the GroupFader and touch blocking in the Image's
 * RaycastTarget, both on the FadeImage object, so the tests read the two separately. Fades are
 * started on Manager or through the UIM facade, and Host.Step supplies the time they run on.
 */
using Platform.Mathematics;
using Platform.UI;
using Vantora.Core.UI.Manager;

namespace Vantora.Tests.Core.UI;

public sealed class UIManagerFadeTests : UIFixture
{
    /// <summary>
    /// Looked up afresh on each read, so it works only after CreateManager has built the FadeImage
    /// object.
    /// </summary>
    private GroupFader FadeCG => Manager.SceneObject.Find("FadeImage")!.GetScript<GroupFader>()!;

    private Image FadeImage => Manager.SceneObject.Find("FadeImage")!.GetScript<Image>()!;

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_screen_starts_covered_or_clear_in_the_start_colour_and_blocks_touches_only_while_covered(bool startFaded, float alpha)
    {
        CreateManager(m =>
        {
            m.StartFaded = startFaded;
            m.StartFadeColor = new Color(0.2f, 0.4f, 0.6f, 0.1f);
        });

        Assert.Equal(alpha, FadeCG.Alpha);
        Assert.Equal(startFaded, FadeImage.RaycastTarget);
        // The configured alpha of 0.1 is replaced by 1. The image stays opaque and only the fader
        // sets the visible opacity, otherwise the two would multiply.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), FadeImage.Color);
        Assert.Equal("FadeImage", Manager.SceneObject.Children[^1].Name);
    }

    [Fact]
    public void An_instant_fade_sets_the_opacity_at_once_and_only_a_fade_to_zero_releases_touches()
    {
        CreateManager();

        var half = Manager.FadeTo(0.5f, 0f);

        Assert.True(half.IsCompletedSuccessfully);
        Assert.Equal(0.5f, FadeCG.Alpha);
        Assert.True(FadeImage.RaycastTarget);
        Manager.FadeOut(0f);
        Assert.False(FadeImage.RaycastTarget);

        // With this flag off, even a complete cover lets touches through, so opacity 1 alone does
        // not imply blocking.
        Manager.RaycastFadeImg = false;
        Manager.Fade(0f);
        Assert.Equal(1f, FadeCG.Alpha);
        Assert.False(FadeImage.RaycastTarget);
    }

    [Fact]
    public void A_newer_fade_stops_the_older_routine_where_it_is_while_the_older_task_keeps_its_own_time()
    {
        CreateManager();
        Host.Step(0.1f);
        var cover = Manager.Fade(1f);
        var alphas = new List<float>();
        Host.Step(0.1f);
        alphas.Add(FadeCG.Alpha);
        Host.Step(0.1f);
        alphas.Add(FadeCG.Alpha);

        // The new fade starts from the opacity reached so far, 0.2, not from 1. After 0.25 s of
        // its 1 s it stands at 0.2 * 0.75 = 0.15.
        var uncover = Manager.FadeOut(1f);
        Host.Step(0.25f);
        alphas.Add(FadeCG.Alpha);

        Assert.Equal(new[] { 0.1f, 0.2f, 0.15f }, alphas, new ToleranceComparer(1e-4f));
        Assert.True(FadeImage.RaycastTarget);
        // Started at 0.1 s: its wait of 1 s ends at 1.1 s, then one more frame.
        Host.RunFrames(2, 0.25f);
        Host.Step(0.1f);
        Assert.False(cover.IsCompleted);
        Host.Step(0.1f);
        Assert.True(cover.IsCompletedSuccessfully);

        Host.RunUntilComplete(uncover, maxFrames: 10);
        Assert.Equal(0f, FadeCG.Alpha);
        Assert.False(FadeImage.RaycastTarget);
    }

    [Fact]
    public void The_facade_sets_the_fade_colour_opaque_and_without_a_manager_only_logs()
    {
        UIM.SetFadeColor(Color.White);
        Assert.Equal("[MUI]: Action failed. UI Manager is not initialized yet.", Assert.Single(Errors));

        CreateManager();
        UIM.SetFadeColor(new Color(1f, 0f, 0f, 0.3f));

        Assert.Equal(new Color(1f, 0f, 0f, 1f), FadeImage.Color);
        Run(UIM.Fade(0f));
        Assert.Equal(1f, FadeCG.Alpha);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// A constant hash keeps the contract that equal values share a hash, since two floats
        /// within the tolerance would normally hash differently.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
