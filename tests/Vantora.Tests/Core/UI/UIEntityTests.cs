/*
 * Checks the order in which a window's show and hide run their hooks, manager signals, open flag
 * and animations, above all when one interrupts the other. CreateAlpha sets up a recording window
 * whose hooks, signals, IsOpen changes and probe animations write to one shared Journal, so
 * comparing a single list checks their relative order. The number after @ is the host's frame
 * count, which moves when a test steps the host or runs a task to its end.
 */
using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Tests.Core.UI.Samples;

namespace Vantora.Tests.Core.UI;

public sealed class UIEntityTests : UIFixture
{
    private UIWAlpha CreateAlpha(Action<UIWAlpha, SceneObject>? setup = null)
    {
        Add(setup: setup);
        CreateManager();
        var alpha = Entity<UIWAlpha>();
        alpha.IsOpen.Subscribe(open => Journal.Add("IsOpen=" + open));
        // Cleared last, so the creation notes and anything noted while subscribing stay out of the
        // tests' expected lists.
        Journal.Clear();
        return alpha;
    }

    [Fact]
    public void Creation_runs_the_entity_then_its_entrance_then_its_exit_animations_before_registration()
    {
        Add<UIWAlpha>(setup: (w, o) =>
        {
            w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "In")));
            // An entry without an animation has to be skipped, not fail the creation.
            w.OpenAnimations.Add(new UIEntity.AnimationData(null));
            w.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, "Out")));
        });
        CreateManager();

        Assert.Equal(new[] { "UIWAlpha.Creation", "In.Creation@0", "Out.Creation@0" }, Journal);
        Assert.False(Entity<UIWAlpha>().IsCanvasOn);
    }

    [Fact]
    public void A_show_and_a_hide_without_animation_run_hooks_signals_and_the_open_flag_in_one_go()
    {
        var alpha = CreateAlpha();
        var bound = new ObservableValue<int>(0).Subscribe(_ => { });

        var show = alpha.ShowInternal(false);
        // Added while the window is shown; the hide has to empty this collection, which the count
        // of 0 below checks.
        bound.AddTo(alpha.ShowtimeDisposables);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(alpha.IsCanvasOn);
        Assert.Equal(new[] { "UIWAlpha.ShowBegin", "Show:UIWAlpha", "IsOpen=True", "UIWAlpha.ShowEnd", "Shown:UIWAlpha" }, Journal);

        Journal.Clear();
        var hide = alpha.HideInternal(false);

        Assert.True(hide.IsCompletedSuccessfully);
        Assert.False(alpha.IsCanvasOn);
        Assert.Equal(0, alpha.ShowtimeDisposables.Count);
        Assert.Equal(new[] { "UIWAlpha.HideBegin", "Hide:UIWAlpha", "IsOpen=False", "UIWAlpha.HideEnd", "Hidden:UIWAlpha" }, Journal);
    }

    [Fact]
    public void An_animated_show_without_animations_still_completes_in_the_same_frame()
    {
        var alpha = CreateAlpha();

        Assert.True(alpha.ShowInternal(true).IsCompletedSuccessfully);
        Assert.Contains("Shown:UIWAlpha", Journal);
    }

    [Fact]
    public void A_hide_during_the_entrance_cuts_it_short_before_its_end_hooks_and_then_completes()
    {
        var alpha = CreateAlpha((w, o) =>
        {
            w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "In", frames: 3)));
            w.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, "Out", frames: 1)));
        });

        var show = alpha.ShowInternal(true);
        Host.Step();
        var hide = alpha.HideInternal(true);

        // The interrupted show ends as a success, not as a cancelled task, and does so within the
        // HideInternal call, so code awaiting it needs no handling for cancellation.
        Assert.True(show.IsCompletedSuccessfully);
        Run(hide);
        // Both animations are reset before the first ShowBegin and again when the exit is over,
        // before HideEnd. In.Done and UIWAlpha.ShowEnd are missing because the entrance was cut in
        // frame 1.
        Assert.Equal(new[]
        {
            "In.Reset@0", "Out.Reset@0", "UIWAlpha.ShowBegin", "Show:UIWAlpha", "IsOpen=True", "In.BeforeStart@0", "In.Play@0",
            "UIWAlpha.HideBegin", "Hide:UIWAlpha", "IsOpen=False", "Out.BeforeStart@1", "Out.Play@1",
            "Out.Done@2", "In.Reset@2", "Out.Reset@2", "UIWAlpha.HideEnd", "Hidden:UIWAlpha",
        }, Journal);
        Assert.False(alpha.IsCanvasOn);
    }

    [Fact]
    public void A_show_during_the_exit_cuts_it_short_leaving_the_canvas_on_and_the_targets_alone()
    {
        var alpha = CreateAlpha((w, o) =>
        {
            w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "In", frames: 1)));
            w.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, "Out", frames: 3)));
        });
        Run(alpha.ShowInternal(false));
        Journal.Clear();

        var hide = alpha.HideInternal(true);
        Host.Step();
        var show = alpha.ShowInternal(true);

        Assert.True(hide.IsCompletedSuccessfully);
        // The cut exit must not run its closing steps, or it would switch off the canvas under the
        // new show.
        Assert.True(alpha.IsCanvasOn);
        Run(show);
        // There is no Reset between the cut exit and the entrance, so the entrance takes the
        // targets as the exit left them. HideEnd and the Hidden signal are missing too.
        Assert.Equal(new[]
        {
            "UIWAlpha.HideBegin", "Hide:UIWAlpha", "IsOpen=False", "Out.BeforeStart@0", "Out.Play@0",
            "UIWAlpha.ShowBegin", "Show:UIWAlpha", "IsOpen=True", "In.BeforeStart@1", "In.Play@1",
            "In.Done@2", "UIWAlpha.ShowEnd", "Shown:UIWAlpha",
        }, Journal);
    }

    [Fact]
    public void A_hide_without_animation_during_the_entrance_cuts_it_short_so_no_end_hooks_follow_the_hide()
    {
        var alpha = CreateAlpha((w, o) => w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "In", frames: 3))));

        var show = alpha.ShowInternal(true);
        Host.Step();
        Run(alpha.HideInternal(false));
        // Goes past frame 3, where an entrance of three frames begun in frame 0 would note In.Done
        // if it had survived the hide.
        Host.RunFrames(4);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.DoesNotContain("In.Done@3", Journal);
        Assert.DoesNotContain("Shown:UIWAlpha", Journal);
        Assert.Equal("Hidden:UIWAlpha", Journal.Last());
        Assert.False(alpha.IsCanvasOn);
    }

    [Fact]
    public void A_show_without_animation_during_the_exit_cuts_it_short_and_leaves_the_targets_at_rest()
    {
        var alpha = CreateAlpha((w, o) => w.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, "Out", frames: 3))));
        Run(alpha.ShowInternal(false));

        var hide = alpha.HideInternal(true);
        Host.Step();
        Journal.Clear();
        Run(alpha.ShowInternal(false));
        Host.RunFrames(4);

        Assert.True(hide.IsCompletedSuccessfully);
        // Unlike an animated show, this one resets the targets first, since no entrance will move
        // them from where the exit stopped. No late Out.Done or HideEnd follows in the extra
        // frames.
        Assert.Equal(new[] { "Out.Reset@1", "UIWAlpha.ShowBegin", "Show:UIWAlpha", "IsOpen=True", "UIWAlpha.ShowEnd", "Shown:UIWAlpha" }, Journal);
        Assert.True(alpha.IsCanvasOn);
    }

    [Fact]
    public void Showing_a_shown_entity_again_runs_its_hooks_again_without_resetting_the_targets()
    {
        // The probe is here only so that a reset would leave a note in the journal.
        var alpha = CreateAlpha((w, o) => w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "In", frames: 0))));
        Run(alpha.ShowInternal(false));
        Journal.Clear();

        Run(alpha.ShowInternal(false));

        // IsOpen=True is missing because the flag was already true and does not signal an
        // unchanged value.
        Assert.Equal(new[] { "UIWAlpha.ShowBegin", "Show:UIWAlpha", "UIWAlpha.ShowEnd", "Shown:UIWAlpha" }, Journal);
    }

    [Fact]
    public void A_start_delay_of_zero_plays_one_frame_later_and_a_cancelled_delay_still_waits_then_ends_the_show_quietly()
    {
        var alpha = CreateAlpha((w, o) =>
        {
            w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "Now", frames: 1)));
            // StartWithDelay costs one frame even with a Delay of 0, so this plays at frame 1
            // while its neighbour plays at frame 0.
            w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "Next", frames: 1), StartWithDelay: true, Delay: 0f));
            w.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, "Late", frames: 1), StartWithDelay: true, Delay: 0.5f));
        });
        Run(alpha.ShowInternal(true));

        Assert.Contains("Now.Play@0", Journal);
        Assert.Contains("Next.Play@1", Journal);

        Journal.Clear();
        var hide = alpha.HideInternal(true);
        Host.Step();
        var show = alpha.ShowInternal(true);

        // Cancelling does not shorten a delay that is already running, so the old hide is still
        // pending although the new show has begun.
        Assert.False(hide.IsCompleted);
        Host.Step();
        Assert.True(hide.IsCompletedSuccessfully);
        // The hide began in frame 2 and its 0.5 s delay lasts two frames of 0.25 s, so Play is
        // reached in frame 4 with a token that is already cancelled.
        Assert.Contains("Late.PlayCancelled@4", Journal);
        Assert.DoesNotContain("UIWAlpha.HideEnd", Journal);
        Run(show);
        // The old hide finished after the new show had started, and must not have closed the
        // window again.
        Assert.True(alpha.IsOpen.Value);
    }

    [Fact]
    public void A_failing_animation_fails_the_show_and_skips_its_later_steps()
    {
        var alpha = CreateAlpha((w, o) => w.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, "Broken"))));
        ((ProbeAnimation)alpha.OpenAnimations[0].Animation!).Failure = new InvalidOperationException("broken");

        var show = alpha.ShowInternal(true);

        // The probe throws before its first wait, so the task is faulted as soon as ShowInternal
        // returns. A failure reaches the caller, unlike an interruption, which ends the show
        // quietly.
        Assert.True(show.IsFaulted);
        Assert.DoesNotContain("UIWAlpha.ShowEnd", Journal);
    }

    [Fact]
    public void Every_click_of_a_button_that_was_active_at_creation_executes_the_click_signal_once()
    {
        UIButton? active = null;
        UIButton? late = null;
        CreateAlpha((_, o) =>
        {
            active = RectTransform.CreateObject("Active", o).SceneObject.AddScript<UIButton>();
            var lateObject = RectTransform.CreateObject("Late", o).SceneObject;
            late = lateObject.AddScript<UIButton>();
            // Inactive already during setup, so the button is not active when the entity is
            // created.
            lateObject.SetActive(false);
        });
        var clicks = 0;
        Manager.UiButtonClicked.Subscribe(() => clicks++);
        late!.SceneObject.SetActive(true);

        active!.Click();
        active.Click();
        late.Click();

        // Three clicks give two signals, both from the active button. Activating the other one
        // later does not connect it.
        Assert.Equal(2, clicks);
    }
}
