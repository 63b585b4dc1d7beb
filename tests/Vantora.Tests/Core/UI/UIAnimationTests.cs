/*
 * Plays the fade, slide and scale animations through a window's own show and hide, and compares
 * the target's values frame by frame. AnimationOn puts the animation on a child of a UIWAlpha,
 * creates the manager and steps one frame; the tests then start a show or hide and step the host
 * by hand. The expected numbers rest on frames of 0.25 s and a reference screen of 1080 by 1920
 * canvas units.
 */
using System.Numerics;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Tests.Core.UI.Samples;
using Vantora.Utilities;

namespace Vantora.Tests.Core.UI;

public sealed class UIAnimationTests : UIFixture
{
    private static readonly Vector2 OffLeft = new(-1080f, 0f);

    /// <summary>
    /// Returns the animation that the setup callback created; that callback has run by the time
    /// CreateManager returns, so the result is not null. Of extra, only the delay settings are
    /// used, and its Animation is ignored.
    /// </summary>
    private T AnimationOn<T>(bool open, Action<T, RectTransform> setup, UIEntity.AnimationData? extra = null)
        where T : UIAnimation, new()
    {
        T? animation = null;
        Add<UIWAlpha>(setup: (w, o) =>
        {
            var target = RectTransform.CreateObject("Target", o);
            animation = target.SceneObject.AddScript<T>();
            setup(animation, target);
            var data = new UIEntity.AnimationData(animation, StartWithDelay: extra?.StartWithDelay ?? false, Delay: extra?.Delay ?? 0f);
            (open ? w.OpenAnimations : w.CloseAnimations).Add(data);
            // Keeps an animated hide going for two frames, so a test can look at the target after
            // the hide has begun but before its end restores the defaults.
            w.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, "Hold", frames: 2)));
        });
        CreateManager();
        // Each test starts inside a frame of 0.25 s, as animations started from game code do.
        Host.Step();
        return animation!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_fade_runs_on_unscaled_time_and_ends_exactly_at_its_end_opacity(float timeScale)
    {
        var fade = AnimationOn<UIAFade>(open: true, (f, rect) =>
        {
            f.Target = rect.SceneObject.AddScript<GroupFader>();
            // Differs from both ends of the fade, so the restored value can be told apart from
            // anything the animation sets.
            f.Target.Alpha = 0.3f;
            f.StartAlpha = 0f;
            f.EndAlpha = 1f;
            f.Duration = 0.5f;
        });
        Host.Time.TimeScale = timeScale;
        var seen = new List<float>();

        var show = Entity<UIWAlpha>().ShowInternal(true);
        seen.Add(fade.Target!.Alpha);
        while (!show.IsCompleted)
        {
            Host.Step();
            seen.Add(fade.Target.Alpha);
        }

        // The first step happens inside ShowInternal: 0.25 s of 0.5 s gives 0.5. The next frame
        // reaches 1, and the show completes one frame after that. A time scale of 0 gives the same
        // list, because unscaled time drives the fade.
        Assert.Equal(new[] { 0.5f, 1f, 1f }, seen);
        Run(Entity<UIWAlpha>().HideInternal(true));
        // A completed hide puts back the opacity the target had at creation, not StartAlpha.
        Assert.Equal(0.3f, fade.Target.Alpha);
    }

    [Fact]
    public void A_slide_in_from_the_left_starts_off_screen_before_its_delay_and_rests_at_zero_offsets()
    {
        var slide = AnimationOn<UIAMoveOut>(open: true, (m, rect) =>
        {
            m.TargetRT = rect;
            m.From = UIAMoveOut.ScreenSide.Left;
            m.Duration = 0.5f;
            m.Curve = EasingCurve.Linear;
        }, new UIEntity.AnimationData(null, StartWithDelay: true, Delay: 0.5f));
        var seen = new List<Vector2>();

        var show = Entity<UIWAlpha>().ShowInternal(true);
        seen.Add(slide.TargetRT!.OffsetMin);
        while (!show.IsCompleted)
        {
            Host.Step();
            seen.Add(slide.TargetRT.OffsetMin);
        }

        // The target is off screen as soon as ShowInternal returns and stays there during the 0.5
        // s delay. The second step ends the delay and already covers half the slide, the third
        // arrives at zero, and the fourth completes the show.
        Assert.Equal(new[] { OffLeft, OffLeft, OffLeft / 2f, Vector2.Zero, Vector2.Zero }, seen);
        Assert.Equal(Vector2.Zero, slide.TargetRT.OffsetMax);
    }

    [Fact]
    public void A_slide_out_cut_short_by_a_show_starts_the_next_slide_out_from_where_it_stopped()
    {
        var slide = AnimationOn<UIAMoveOut>(open: false, (m, rect) =>
        {
            m.TargetRT = rect;
            m.HideVariant = true;
            m.To = UIAMoveOut.ScreenSide.Bottom;
            m.Duration = 1f;
            m.Curve = EasingCurve.Linear;
        });
        var alpha = Entity<UIWAlpha>();
        Run(alpha.ShowInternal(false));

        alpha.HideInternal(true);
        Host.Step();
        var stopped = slide.TargetRT!.OffsetMin;
        // The window has no entrance animation, so this show only cancels the slide out and leaves
        // the target where it was.
        alpha.ShowInternal(true);
        Host.Step();
        Assert.Equal(stopped, slide.TargetRT.OffsetMin);

        var hide = alpha.HideInternal(true);

        // Two steps of 0.25 s, one inside HideInternal and one in the frame after, cover half of
        // the 1920 units.
        Assert.Equal(new Vector2(0f, -960f), stopped);
        // The second slide covers a quarter of the remaining way in its first step: from -960
        // towards -1920 gives -1200. Starting again from rest would give -480.
        Assert.Equal(Vector2.Lerp(stopped, new Vector2(0f, -1920f), 0.25f), slide.TargetRT.OffsetMin);
        Run(hide);
        Assert.Equal(Vector2.Zero, slide.TargetRT.OffsetMax);
    }

    [Fact]
    public void A_scale_of_no_duration_applies_its_curve_at_one_at_once()
    {
        var scale = AnimationOn<UIAScale>(open: true, (s, rect) =>
        {
            s.ScaleTarget = rect;
            s.StartScale = 0f;
            s.EndScale = 2f;
            s.Duration = 0f;
            // Gives 0.25 at one, so the scale ends at 0.25 × 2 = 0.5 and not at EndScale. This
            // shows that the curve is evaluated even when there is no time to play.
            s.Curve = new EasingCurve(t => t / 4f);
        });

        Assert.True(Entity<UIWAlpha>().ShowInternal(true).IsCompletedSuccessfully);
        Assert.Equal(new Vector3(0.5f), scale.ScaleTarget!.LocalScale);
    }

    [Fact]
    public void A_cancelled_scale_stays_where_it_stopped_until_the_hide_completes_and_restores_the_default()
    {
        var scale = AnimationOn<UIAScale>(open: true, (s, rect) =>
        {
            s.ScaleTarget = rect;
            // The default to be restored; it lies outside the animated range of 0 to 1.
            rect.LocalScale = new Vector3(1.5f);
            s.StartScale = 0f;
            s.EndScale = 1f;
            s.Duration = 1f;
        });
        var alpha = Entity<UIWAlpha>();
        alpha.ShowInternal(true);
        Host.Step();
        var stopped = scale.ScaleTarget!.LocalScale;

        var hide = alpha.HideInternal(true);
        // The Hold probe is still playing after this frame, so the entrance is cancelled but
        // nothing has been restored yet.
        Host.Step();

        Assert.Equal(new Vector3(EasingCurve.EaseInOut.Evaluate(0.5f)), stopped);
        Assert.Equal(stopped, scale.ScaleTarget.LocalScale);
        Run(hide);
        Assert.Equal(new Vector3(1.5f), scale.ScaleTarget.LocalScale);
    }

    [Theory]
    [InlineData("scale")]
    [InlineData("slide")]
    public void Scale_and_slide_follow_the_installed_ease_at_every_play_unless_they_carry_their_own_curve(string kind)
    {
        // Only one of these two is set per case, and QuarterWay uses whichever is not null.
        UIAScale? scale = null;
        UIAMoveOut? slide = null;
        if (kind == "scale")
        {
            scale = AnimationOn<UIAScale>(open: true, (s, rect) => (s.ScaleTarget, s.StartScale, s.EndScale, s.Duration) = (rect, 0f, 1f, 1f));
        }
        else
        {
            slide = AnimationOn<UIAMoveOut>(open: true, (m, rect) => (m.TargetRT, m.From, m.Duration) = (rect, UIAMoveOut.ScreenSide.Left, 1f));
        }

        // Progress at a quarter of the way in, as a share of the whole move.
        float QuarterWay(IEasingCurve? own)
        {
            if (scale is not null)
                scale.Curve = own;
            if (slide is not null)
                slide.Curve = own;
            var alpha = Entity<UIWAlpha>();
            // Closes the window without animation and cuts off the entrance left over from the
            // previous call, so the next show plays from its start.
            Run(alpha.HideInternal(false));
            // The first step of a play runs at once: a frame of 0.25 s into a second.
            alpha.ShowInternal(true);
            // The slide runs from -1080 to 0, so its offset is turned into progress: at -810, 1 -
            // 0.75 gives 0.25. Scale runs from 0 to 1 and is its own progress.
            return scale is not null ? scale.ScaleTarget!.LocalScale.X : 1f - slide!.TargetRT!.OffsetMin.X / OffLeft.X;
        }

        var seen = new List<float> { QuarterWay(null) };
        UIAnimationEasing.SetEaseInOut(Host, () => new EasingCurve(t => t / 2f));
        seen.Add(QuarterWay(null));
        // An edited preset reaches the very next play.
        UIAnimationEasing.SetEaseInOut(Host, () => EasingCurve.Linear);
        seen.Add(QuarterWay(null));
        seen.Add(QuarterWay(new EasingCurve(t => t * t)));
        // An installed source that returns null falls back to the built-in ease, as if none were
        // installed.
        UIAnimationEasing.SetEaseInOut(Host, () => null);
        seen.Add(QuarterWay(null));

        var builtIn = EasingCurve.EaseInOut.Evaluate(0.25f);
        // At t = 0.25 the halving ease gives 0.125, the linear one 0.25, and the animation's own
        // square 0.0625, which wins over the installed ease. Rounding absorbs float error from the
        // slide's division.
        Assert.Equal(new[] { builtIn, 0.125f, 0.25f, 0.0625f, builtIn }.Select(v => MathF.Round(v, 4)), seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void An_unknown_side_is_refused_by_name()
    {
        var slide = AnimationOn<UIAMoveOut>(open: true, (m, rect) => m.TargetRT = rect);

        // C# lets an enum hold a number that has no named member, so the method has to reject such
        // a value itself.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => slide.OffScreenOffset((UIAMoveOut.ScreenSide)7));

        Assert.Equal("side", error.ParamName);
        Assert.Equal(new Vector2(1080f, 0f), slide.OffScreenOffset(UIAMoveOut.ScreenSide.Right));
        Assert.Equal(new Vector2(0f, 1920f), slide.OffScreenOffset(UIAMoveOut.ScreenSide.Up));
    }

    [Fact]
    public void A_slide_moves_a_whole_screen_whatever_the_window_size()
    {
        var slide = AnimationOn<UIAMoveOut>(open: true, (m, rect) => m.TargetRT = rect);
        // Same proportions as the reference screen, so only the pixel count changes.
        Host.Screen.Set(540, 960);

        // Half the pixels of the reference screen, but still one whole screen of canvas units.
        Assert.Equal(new Vector2(1080f, 0f), slide.OffScreenOffset(UIAMoveOut.ScreenSide.Right));
        Assert.Equal(new Vector2(0f, -1920f), slide.OffScreenOffset(UIAMoveOut.ScreenSide.Bottom));
    }
}
