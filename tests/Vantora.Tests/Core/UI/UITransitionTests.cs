/*
 * Checks when a transition closes the old window, opens the next one and finishes. CreateWith
 * builds a manager with one transition under the key "Swap", shows Alpha and records the
 * transition's two events as moments with their frame numbers. Tests then start a change to Beta
 * and sample opacity, scale or effect factor frame by frame. Some pass a task for the transition
 * to wait on, and the kinds differ in which step that task holds back.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Tests.Core.UI.Samples;

namespace Vantora.Tests.Core.UI;

public sealed class UITransitionTests : UIFixture
{
    /// <summary>
    /// Entries look like "Close@3": the event and the frame it fired in. Their order is the firing
    /// order.
    /// </summary>
    private readonly List<string> _moments = new();

    private static Template TransitionTemplate<T>(string name, Action<T, SceneObject>? setup = null)
        where T : UITransition, new() =>
        RectTransform.CreateTemplate(name, o =>
        {
            o.AddScript<Canvas>();
            o.AddScript<GraphicRaycaster>();
            o.AddScript<GroupFader>();
            var transition = o.AddScript<T>();
            // Runs last, when the canvas, raycaster, fader and transition are already on the
            // object, so a setup can set properties and add child objects.
            setup?.Invoke(transition, o);
        });

    // Alpha lists both dependent panels, Beta only the first; Alpha is shown when this returns.
    private T CreateWith<T>(Action<T, SceneObject>? setup = null)
        where T : UITransition, new()
    {
        Add<UIWAlpha>(setup: (w, _) =>
        {
            w.AddAccompanyingPanel<UIPDepOne>();
            w.AddAccompanyingPanel<UIPDepTwo>();
        });
        Add<UIWBeta>(setup: (w, _) => w.AddAccompanyingPanel<UIPDepOne>());
        Add<UIPDepOne>();
        Add<UIPDepTwo>();
        Config.Transitions.Add("Swap", TransitionTemplate(typeof(T).Name, setup));
        CreateManager();
        Run(Manager.ShowWindow<UIWAlpha>());
        // Moves to frame 1 before the test acts. The frame numbers expected in the tests count
        // from there.
        Host.Step();
        // "Swap" is the only transition configured, so the first child is the one wanted.
        var transition = Manager.SceneObject.Find("Transitions")!.Children[0].GetScript<T>()!;
        transition.CloseCurrentWindow.Subscribe(() => _moments.Add("Close@" + Host.Time.FrameCount));
        transition.OpenNextWindow.Subscribe(() => _moments.Add("Open@" + Host.Time.FrameCount));
        return transition;
    }

    private float AlphaOf<T>()
        where T : UIEntity => Entity<T>().CG!.Alpha;

    /// <summary>
    /// A frame advances the fade by a quarter of its duration, and the first quarter already shows
    /// when the call returns in frame 1. In the first case the fade-out fills the first half, so
    /// the old window reads 0.5 and then 0; both events fire in frame 3 and the new window rises
    /// through 0.5 to 1. In the second case both fades span the whole duration, so Beta opens in
    /// frame 2 and Alpha closes only in frame 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, new[] { "Close@3", "Open@3" }, 5, new[] { 0.5f, 0f, 0f, 0f, 1f }, new[] { 1f, 1f, 0.5f, 1f, 1f })]
    [InlineData(1f, 0f, new[] { "Open@2", "Close@5" }, 6, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f, 1f }, new[] { 1f, 0.25f, 0.5f, 0.75f, 1f, 1f })]
    public void A_cross_fade_places_the_fade_out_and_the_fade_in_within_its_duration(
        float closingEnd, float openingStart, string[] moments, int doneFrame, float[] oldAlphas, float[] newAlphas)
    {
        var fade = CreateWith<UITCrossFade>((t, _) =>
        {
            t.ClosingWindowFadeEnd = closingEnd;
            t.OpeningWindowFadeStart = openingStart;
        });
        var oldSeen = new List<float>();
        var newSeen = new List<float>();
        var dependentSeen = new List<float>();
        void Sample()
        {
            oldSeen.Add(AlphaOf<UIWAlpha>());
            newSeen.Add(AlphaOf<UIWBeta>());
            dependentSeen.Add(AlphaOf<UIPDepTwo>());
        }

        var change = Manager.ShowWindowWithTransition<UIWBeta>("Swap");
        Assert.True(fade.SceneObject.GetScript<Canvas>()!.Enabled);
        Sample();
        while (!change.IsCompleted)
        {
            Host.Step();
            Sample();
        }

        Assert.Equal(moments, _moments);
        Assert.Equal(doneFrame, Host.Time.FrameCount);
        Assert.Equal(oldAlphas, oldSeen);
        // UIPDepTwo is not listed by Beta, so it must fade in step with the window it leaves with.
        // UIPDepOne is listed by both and is never hidden.
        Assert.Equal(oldAlphas, dependentSeen);
        // Before the window opens its fader rests at full opacity behind a switched-off canvas.
        Assert.Equal(newAlphas, newSeen);
        Assert.False(fade.SceneObject.GetScript<Canvas>()!.Enabled);
        Assert.False(Entity<UIWAlpha>().IsCanvasOn);
        Assert.False(Entity<UIPDepTwo>().IsCanvasOn);
        Assert.True(Entity<UIWBeta>().IsOpen.Value);
        Assert.DoesNotContain("Hide:UIPDepOne", Journal);

        Run(Manager.HideCurrentWindow());
        Assert.True(Entity<UIWAlpha>().IsCanvasOn);
        // The fade ended with Alpha at zero opacity. Without the reset at the end of the
        // transition, going back would open an invisible window.
        Assert.Equal(1f, AlphaOf<UIWAlpha>());
    }

    [Fact]
    public void A_cross_fade_holds_the_fade_in_until_the_awaited_work_is_done_while_the_fade_out_goes_on()
    {
        CreateWith<UITCrossFade>((t, _) =>
        {
            t.ClosingWindowFadeEnd = 0.5f;
            t.OpeningWindowFadeStart = 0.5f;
        });
        var loading = new TaskCompletionSource();

        var change = Manager.ShowWindowWithTransition<UIWBeta>("Swap", () => loading.Task);
        // Runs from frame 1 to frame 5, well past frame 3, where the window would open if nothing
        // held it.
        Host.RunFrames(4);

        Assert.Equal(new[] { "Close@3" }, _moments);
        Assert.False(Entity<UIWAlpha>().IsCanvasOn);
        loading.SetResult();

        // No frame runs between SetResult and this check, so the opening happens inside SetResult.
        // It relies on the completion source running its continuations synchronously, which is the
        // default.
        Assert.Equal(new[] { "Close@3", "Open@5" }, _moments);
        Run(change);
        Assert.True(Entity<UIWBeta>().IsOpen.Value);
    }

    [Fact]
    public void A_transition_over_the_same_window_fades_it_out_and_in_without_hiding_or_opening_anything()
    {
        CreateWith<UITCrossFade>((t, _) =>
        {
            t.ClosingWindowFadeEnd = 0.5f;
            t.OpeningWindowFadeStart = 0.5f;
        });
        Journal.Clear();

        // No target window is given, so both events fire at their usual frames but act on the same
        // window: Alpha fades out and back in, and the journal stays free of hide and show notes.
        Run(Manager.ShowTransition("Swap"));

        Assert.Equal(new[] { "Close@3", "Open@3" }, _moments);
        Assert.DoesNotContain(Journal, n => n.StartsWith("Hide", StringComparison.Ordinal) || n.StartsWith("Show", StringComparison.Ordinal));
        Assert.True(Entity<UIWAlpha>().IsCanvasOn);
        Assert.Equal(1f, AlphaOf<UIWAlpha>());
    }

    [Fact]
    public void An_unknown_key_logs_and_falls_back_to_a_plain_change_or_to_nothing()
    {
        CreateWith<UITCrossFade>();

        // The missing key costs the effect and not the navigation: Beta still opens.
        // ShowTransition has no window to change to, so there it does nothing beyond logging.
        Run(Manager.ShowWindowWithTransition<UIWBeta>("Ring"));
        Run(Manager.ShowTransition("Ring"));

        Assert.Equal(Enumerable.Repeat("<b>[UIManager]:</b> Transition with key=\"Ring\" not found in UIConfig!", 2), Errors);
        Assert.Same(Entity<UIWBeta>(), Manager.CurrentWindow.Value);
        Assert.False(Entity<UIWAlpha>().IsCanvasOn);
        Assert.Empty(_moments);
    }

    [Fact]
    public void The_effect_transition_covers_on_unscaled_time_and_holds_until_the_awaited_work_is_done()
    {
        var effect = CreateWith<UITTransitionEffect>((t, o) =>
        {
            t.TransitionEffect = RectTransform.CreateObject("Effect", o).SceneObject.AddScript<TransitionEffect>();
            t.OneWayDuration = 0.5f;
            t.HiddenDuration = 0.25f;
        });
        // Halving the time scale would halve the steps if the effect used scaled time. The factor
        // still gains 0.25 s / 0.5 s = 0.5 per frame, reaching 1 in the second sample.
        Host.Time.TimeScale = 0.5f;
        var loading = new TaskCompletionSource();
        var factors = new List<float>();

        var change = Manager.ShowWindowWithTransition<UIWBeta>("Swap", () => loading.Task);
        for (var i = 0; i < 5; i++)
        {
            factors.Add(effect.TransitionEffect!.Factor);
            Host.Step();
        }

        Assert.Equal(new[] { 0.5f, 1f, 1f, 1f, 1f }, factors);
        // Checked before the task is completed: the windows have already been swapped under the
        // cover. The awaited work holds back the uncovering here, whereas in the cross-fade it
        // holds back the opening.
        Assert.Equal(new[] { "Close@3", "Open@3" }, _moments);
        loading.SetResult();
        Host.RunUntilComplete(change, maxFrames: 5);
        Assert.Equal(0f, effect.TransitionEffect!.Factor);
        Assert.True(Entity<UIWBeta>().IsOpen.Value);
    }

    [Fact]
    public void The_ring_transition_scales_to_cover_keeps_the_cover_on_only_while_covered_and_scales_back()
    {
        var ring = CreateWith<UITImageWithEmptyCenter>((t, o) =>
        {
            t.ScaledRT = RectTransform.CreateObject("Ring", o);
            t.FilledO = RectTransform.CreateObject("Cover", o).SceneObject;
            t.NotFilledScale = 10f;
            t.FilledScale = 0f;
            t.OneWayDuration = 0.5f;
            t.HiddenDuration = 0.25f;
        });
        var seen = new List<string>();

        var change = Manager.ShowWindowWithTransition<UIWBeta>("Swap");
        while (!change.IsCompleted)
        {
            seen.Add($"{ring.ScaledRT!.LocalScale.X}/{ring.FilledO!.ActiveSelf}");
            Host.Step();
        }

        // Scale goes from 10 to 0 in two frames of 0.25 s, stays covered for one frame and returns
        // in two. The cover object is active only in that middle sample, the frame in which both
        // events fire.
        Assert.Equal(new[] { "5/False", "0/False", "0/True", "5/False", "10/False" }, seen);
        Assert.Equal(new Vector3(10f), ring.ScaledRT!.LocalScale);
        Assert.Equal(new[] { "Close@3", "Open@3" }, _moments);
    }

    [Fact]
    public void A_failing_awaited_task_fails_the_change_and_leaves_the_transition_hidden()
    {
        var fade = CreateWith<UITCrossFade>();

        var change = Manager.ShowWindowWithTransition<UIWBeta>("Swap", () => Task.FromException(new IOException("load failed")));
        // RunUntil only watches for completion, so the failure stays on the task to be examined
        // below.
        Host.RunUntil(() => change.IsCompleted, maxFrames: 10);

        Assert.IsType<IOException>(change.Exception!.InnerException);
        // Canvas and raycaster must both be off after a failure too; a transition left enabled
        // would keep catching touches.
        Assert.False(fade.SceneObject.GetScript<Canvas>()!.Enabled);
        Assert.False(fade.SceneObject.GetScript<GraphicRaycaster>()!.Enabled);
    }
}
