/*
 * Checks that touches stop at whatever covers the screen. The fade image and a playing transition
 * both depend on a GraphicRaycaster to catch pointers, so the manager must refuse to start when
 * one is missing. The other tests put a full-screen button in each of two windows, inject pointer
 * presses through Host.EventSystem and count the clicks that get through. RaycastTopmost shows
 * which image caught the pointer.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;
using Vantora.Tests.Core.UI.Samples;

namespace Vantora.Tests.Core.UI;

public sealed class UIManagerTouchTests : UIFixture
{
    /// <summary>
    /// A point covered by the window buttons, the fade image and the touch catcher alike, so only
    /// stacking and blocking decide which of them is hit.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these counters start at
    /// zero without a reset.
    /// </summary>
    private int _alphaClicks;
    private int _betaClicks;
    private int _swapBuilds;

    /// <summary>
    /// The first value selects which object goes without a raycaster; the second is the error text
    /// without the manager's log prefix.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "root", "Cannot start: the UI root UI has no GraphicRaycaster, so the fade image cannot stop touches." },
        { "transition", "Cannot start: transition \"Swap\" (Blind) has no GraphicRaycaster, so it cannot stop touches while it plays." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_manager_whose_root_or_transition_cannot_hit_test_refuses_to_start_naming_what_is_missing(string broken, string error)
    {
        Add<UIWAlpha>();
        Config.Transitions.Add("Swap", RectTransform.CreateTemplate("Blind", o =>
        {
            o.AddScript<Canvas>();
            // Only one object is broken per case. In the "root" case the transition keeps its
            // raycaster, so the error can come from the root alone.
            if (broken != "transition")
                o.AddScript<GraphicRaycaster>();
            o.AddScript<UITCrossFade>();
        }));
        CreateManager(m =>
        {
            if (broken == "root")
                m.SceneObject.GetScript<GraphicRaycaster>()!.Destroy();
        });
        Host.RunFrames(2);

        Assert.Equal(new[] { "<b>[UIManager]:</b> " + error, "<b>[UIManager]:</b> Self destructed." }, Errors);
        Assert.Null(Managers.Resolve<UIManager>());
        // A refused start must leave no layers behind, as a half-built screen could show windows
        // that nothing is able to cover.
        Assert.Empty(Manager.SceneObject.Children);
    }

    [Fact]
    public void A_tap_during_a_full_fade_reaches_nothing_and_one_after_it_lifts_reaches_the_window()
    {
        StartWithTwoWindows();
        Run(Manager.Fade(0f));

        Tap(Middle);
        Assert.Equal(0, _alphaClicks);
        Assert.Same(FadeImage(), Host.EventSystem.RaycastTopmost(Middle));

        Run(Manager.FadeOut(0f));
        Tap(Middle);
        Assert.Equal(1, _alphaClicks);
    }

    [Fact]
    public void A_transition_catches_touches_for_as_long_as_it_plays_so_a_second_change_cannot_start()
    {
        StartWithTwoWindows();
        // Deliberately not awaited, so the taps below land while the transition is still playing.
        var change = Manager.ShowWindowWithTransition<UIWBeta>("Swap");
        Host.Step();

        var catcher = Manager.SceneObject.Find("Transitions")!.Children[0].Find(UITransition.TouchCatcherName)!.GetScript<Image>();
        Assert.Same(catcher, Host.EventSystem.RaycastTopmost(Middle));
        Tap(Middle);
        Tap(Middle);
        Run(change);
        // Adding both counters catches a tap that leaks to the old window as well as one that
        // reaches the new window too early.
        Assert.Equal(0, _alphaClicks + _betaClicks);

        Tap(Middle);
        Assert.Equal(1, _betaClicks);
        Assert.Same(Entity<UIWBeta>(), Manager.CurrentWindow.Value);
    }

    [Fact]
    public void A_transition_is_built_once_at_start_up_with_the_one_touch_catcher_every_play_uses()
    {
        StartWithTwoWindows();
        var transition = Manager.SceneObject.Find("Transitions")!.Children[0];
        var catcher = transition.GetScript<UITransition>()!.TouchCatcher;

        Assert.Equal(1, _swapBuilds);
        Assert.NotNull(catcher);
        Run(Manager.ShowWindowWithTransition<UIWBeta>("Swap"));
        Run(Manager.ShowWindowWithTransition<UIWAlpha>("Swap"));

        Assert.Equal(1, _swapBuilds);
        // Counts children by the catcher's name after two plays, so a catcher added per play would
        // fail here even if the first one were still in use.
        Assert.Same(catcher, Assert.Single(transition.Children, c => c.Name == UITransition.TouchCatcherName).GetScript<Image>());
    }

    // Two windows, each a full-screen button; Alpha shown, a 1 s cross-fade under "Swap".
    private void StartWithTwoWindows()
    {
        Add<UIWAlpha>(setup: (w, o) => FullScreenButton(o).OnClick.Subscribe(_ => _alphaClicks++));
        Add<UIWBeta>(setup: (w, o) => FullScreenButton(o).OnClick.Subscribe(_ => _betaClicks++));
        Config.Transitions.Add("Swap", RectTransform.CreateTemplate("Swap", o =>
        {
            // Counts how often the template is instantiated, which shows whether plays reuse the
            // object built at start-up.
            _swapBuilds++;
            o.AddScript<Canvas>();
            o.AddScript<GraphicRaycaster>();
            o.AddScript<GroupFader>();
            o.AddScript<UITCrossFade>().Duration = 1f;
        }));
        CreateManager();
        Run(Manager.ShowWindow<UIWAlpha>());
    }

    private static UIButton FullScreenButton(SceneObject entity)
    {
        var rect = RectTransform.CreateObject("Button", entity);
        rect.FillParent();
        // Hit tests report images, so the button needs one on its own object to be found across
        // its whole area.
        rect.SceneObject.AddScript<Image>();
        return rect.SceneObject.AddScript<UIButton>();
    }

    private Image FadeImage() => Manager.SceneObject.Find("FadeImage")!.GetScript<Image>()!;

    /// <summary>
    /// Press and release each get a frame of their own, so a tap moves running fades and
    /// transitions on by two frames.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.EventSystem.InjectPointer(at, isDown: true);
        Host.Step();
        Host.EventSystem.InjectPointer(at, isDown: false);
        Host.Step();
    }
}
