/*
 * Plays the interface demo without a display and checks its windows, its panels and its scrolling
 * list. Each test loads the configs, creates a host, registers the content and only then asks for
 * the scene, and runs 60 frames, one second at this frame time, before touching anything. Some
 * steps call Click on a button directly; others inject a pointer at a screen position, so that
 * hit-testing takes part as well. The log is read at the end to catch errors that did not stop the
 * flow.
 */
using System.Numerics;
using Brookmere.Content.Demo;
using Platform.Hosting;
using Platform.Logging;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.Content.Tests;

public sealed class UIDemoTests
{
    [Fact]
    public void The_demo_opens_its_first_window_and_a_click_cross_fades_to_the_second_window_with_its_header()
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(UIDemoContent.SceneName);
        host.RunFrames(60);

        var manager = Managers.Resolve<UIManager>()!;
        var first = manager.ResolveUIEntity<UIWDemoFirst>()!;
        Assert.Same(first, manager.CurrentWindow.Value);
        // The cover over the screen has faded out completely, so start-up is done before the
        // click.
        Assert.Equal(0f, manager.SceneObject.Find("FadeImage")!.GetScript<GroupFader>()!.Alpha);
        Assert.True(manager.ResolveUIEntity<UIPDemoBadge>()!.IsOpen.Value);

        first.NextButton!.Click();
        // 90 frames give the cross-fade one and a half seconds to end.
        host.RunFrames(90);

        var second = manager.ResolveUIEntity<UIWDemoSecond>()!;
        Assert.Same(second, manager.CurrentWindow.Value);
        // The canvas on at full alpha and the first window's canvas off together mean that the
        // fade has finished, not merely begun.
        Assert.True(second.IsCanvasOn);
        Assert.Equal(1f, second.CG!.Alpha);
        Assert.False(first.IsCanvasOn);
        Assert.True(manager.ResolveUIEntity<UIPDemoHeader>()!.IsOpen.Value);
        // The badge stays open across both windows, while the header comes with the second and
        // goes with it.
        Assert.True(manager.ResolveUIEntity<UIPDemoBadge>()!.IsOpen.Value);

        second.BackButton!.Click();
        host.RunFrames(60);

        Assert.Same(first, manager.CurrentWindow.Value);
        Assert.False(manager.ResolveUIEntity<UIPDemoHeader>()!.IsCanvasOn);
        Assert.Empty(log.Messages(LogSeverity.Error));
        Assert.Empty(log.Messages(LogSeverity.Warning));
    }

    /// <summary>
    /// At 60 frames a second the gaps are 0.1, 0.5 and about 0.92 seconds, so the second tap meets
    /// the change of window at three different stages.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(30)]
    [InlineData(55)]
    public void A_double_tap_on_next_during_the_cross_fade_ends_with_exactly_one_window_shown(int framesBetweenTaps)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        host.Scenes.LoadAsync(UIDemoContent.SceneName);
        host.RunFrames(60);
        // Anchors measure up from the bottom and pointer positions down from the top, hence the
        // flip: an anchor Y of 0.25 would give 1440 of 1920. 540 is the middle of a width of 1080.
        var next = new Vector2(540f, 1920f * (1f - UIDemoContent.ButtonAnchor.Y));

        Tap(host, next);
        host.RunFrames(framesBetweenTaps);
        Tap(host, next);
        host.RunFrames(120);

        var manager = Managers.Resolve<UIManager>()!;
        // Asks which canvases are on instead of trusting CurrentWindow alone, so a window left
        // visible behind the current one is found.
        var shown = new UIEntity[] { manager.ResolveUIEntity<UIWDemoFirst>()!, manager.ResolveUIEntity<UIWDemoSecond>()! }
            .Where(w => w.IsCanvasOn);
        Assert.IsType<UIWDemoSecond>(Assert.Single(shown));
        Assert.Same(manager.ResolveUIEntity<UIWDemoSecond>(), manager.CurrentWindow.Value);
        Assert.Empty(log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void The_elements_page_opens_from_the_first_window_and_its_list_scrolls_under_a_drag()
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        host.Scenes.LoadAsync(UIDemoContent.SceneName);
        host.RunFrames(60);
        var manager = Managers.Resolve<UIManager>()!;

        Tap(host, new Vector2(540f, 1920f * (1f - UIDemoContent.ElementsButtonAnchor.Y)));
        host.RunFrames(90);

        var page = manager.ResolveUIEntity<UIWDemoElements>()!;
        Assert.Same(page, manager.CurrentWindow.Value);
        var content = page.List!.Content!;
        var start = content.AnchoredPosition.Y;
        var list = page.List.SceneObject.Transform as RectTransform;
        // The list's position is in world space, while the pointer is injected in screen space.
        var centre = list!.SceneObject.GetScriptInParent<Canvas>()!.RootCanvas.WorldToScreen(list.Position);
        host.EventSystem.InjectPointer(centre, isDown: true);
        host.Step();
        // Moves the pointer up in five steps of 30, with a frame after each, so the drag arrives
        // as movement and not as one jump.
        for (var i = 1; i <= 5; i++)
        {
            host.EventSystem.InjectPointer(centre - new Vector2(0f, 30f * i), isDown: true);
            host.Step();
        }

        // Released at the last point of the drag, 150 up, so that letting go adds no movement.
        host.EventSystem.InjectPointer(centre - new Vector2(0f, 150f), isDown: false);
        host.Step();
        // The limit is below the 150 dragged, so the content need not follow the pointer one to
        // one.
        Assert.True(content.AnchoredPosition.Y > start + 100f);

        page.BackButton!.Click();
        host.RunFrames(60);
        Assert.IsType<UIWDemoFirst>(manager.CurrentWindow.Value);
        Assert.Empty(log.Messages(LogSeverity.Error));
        Assert.Empty(log.Messages(LogSeverity.Warning));
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the event system sees both states. A tap
    /// therefore takes two frames, on top of those the caller runs.
    /// </summary>
    private static void Tap(SceneHost host, Vector2 at)
    {
        host.EventSystem.InjectPointer(at, isDown: true);
        host.Step();
        host.EventSystem.InjectPointer(at, isDown: false);
        host.Step();
    }
}
