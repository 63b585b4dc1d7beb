/*
 * Checks which windows and panels are shown as the user moves between windows. Each window lists
 * accompanying panels, and a change of window keeps the panels the new window lists, hides the
 * other window-dependent ones and leaves the remaining kinds alone. Closing a window goes back
 * through the history. Samples and probe animations write notes to Journal, so tests usually bring
 * the UI to a starting state, clear Journal, act, run a few frames and compare what was noted.
 * Warnings and Errors show the requests that were turned down.
 */
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Tests.Core.UI.Samples;

namespace Vantora.Tests.Core.UI;

public sealed class UIManagerNavigationTests : UIFixture
{
    // Alpha lists both dependent panels, Beta only the first, Gamma none.
    private void CreateCatalogue(bool withAnimations = false)
    {
        Add<UIWAlpha>(setup: (w, o) =>
        {
            w.AddAccompanyingPanel<UIPDepOne>();
            w.AddAccompanyingPanel<UIPDepTwo>();
            // Probes go on Alpha, Beta and the two dependent panels only. The other entities open
            // and close without leaving play notes.
            if (withAnimations)
                AddProbes(w, o);
        });
        Add<UIWBeta>(setup: (w, o) =>
        {
            w.AddAccompanyingPanel<UIPDepOne>();
            if (withAnimations)
                AddProbes(w, o);
        });
        Add<UIWGamma>();
        Add<UIPDepOne>(setup: (p, o) =>
        {
            if (withAnimations)
                AddProbes(p, o);
        });
        Add<UIPDepTwo>(setup: (p, o) =>
        {
            if (withAnimations)
                AddProbes(p, o);
        });
        Add<UIPSelf>();
        Add<UIPPopUp>();
        Add<UIPUnder>();
        // UIEOdd is neither window nor panel and has no layer, so creating this catalogue always
        // logs one error. Tests built on it cannot expect Errors to be empty.
        Add<UIEOdd>();
        CreateManager();
    }

    private void AddProbes(UIEntity entity, Platform.Scene.SceneObject o)
    {
        // The probe takes its name from the object, so UIPDepOne notes "UIPDepOneIn" when it opens
        // and "UIPDepOneOut" when it closes. Each lasts one frame.
        entity.OpenAnimations.Add(new UIEntity.AnimationData(Probe(o, o.Name + "In", frames: 1)));
        entity.CloseAnimations.Add(new UIEntity.AnimationData(Probe(o, o.Name + "Out", frames: 1)));
    }

    /// <summary>
    /// Sorted by name, so comparisons say which panels are shown and nothing about the order in
    /// which they were opened.
    /// </summary>
    private string[] Shown() => Manager.ShowedPanels.Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Picks state notes such as "Hide:UIPDepTwo". A probe note starts with the panel's name and
    /// has no colon before it, so it is not caught here.
    /// </summary>
    private string[] PanelNotes() => Journal.Where(n => n.Contains(":UIP", StringComparison.Ordinal)).ToArray();

    // The plays of the panels' probe animations, "UIPDepOneIn" and the like, in order.
    private string[] PanelPlays() => Journal.Where(n => n.StartsWith("UIP", StringComparison.Ordinal) && n.Contains(".Play@", StringComparison.Ordinal))
        .Select(n => n[..n.IndexOf('.')]).ToArray();

    [Fact]
    public void A_change_without_the_close_animation_still_plays_the_new_windows_entrance()
    {
        CreateCatalogue(withAnimations: true);
        Run(Manager.ShowWindow<UIWAlpha>());
        Journal.Clear();

        // The flag concerns only the window that leaves. Alpha skips its exit animation but must
        // still reach Hidden, while Beta's entrance plays regardless.
        Run(Manager.ShowWindow<UIWBeta>(withPreviousWindowCloseAnimation: false));

        Assert.DoesNotContain(Journal, n => n.StartsWith("UIWAlphaOut.Play", StringComparison.Ordinal));
        Assert.Contains(Journal, n => n.StartsWith("UIWBetaIn.Play", StringComparison.Ordinal));
        Assert.Contains("Hidden:UIWAlpha", Journal);
        Assert.Same(Entity<UIWBeta>(), Manager.CurrentWindow.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dropped_panels_are_hidden_last_shown_first_with_the_callers_animation_flag(bool withAnimation)
    {
        CreateCatalogue(withAnimations: true);
        Run(Manager.ShowWindow<UIWAlpha>());
        // The extra frames let animations that outlast the awaited task finish, so their notes
        // fall before the Clear and not among those of the next step.
        Host.RunFrames(3);
        Journal.Clear();

        Run(Manager.ShowWindow<UIWGamma>(withAnimation));
        Host.RunFrames(3);

        // Alpha showed UIPDepOne and then UIPDepTwo, and Gamma lists neither, so both leave in
        // reverse order. The same flag that governs Alpha's exit decides whether their exits are
        // animated.
        Assert.Equal(new[] { "Hide:UIPDepTwo", "Hide:UIPDepOne" }, PanelNotes().Where(n => n.StartsWith("Hide:", StringComparison.Ordinal)));
        Assert.Equal(withAnimation ? new[] { "UIPDepTwoOut", "UIPDepOneOut" } : Array.Empty<string>(), PanelPlays());
        Assert.Empty(Manager.ShowedPanels);
    }

    [Fact]
    public void Accompanying_panels_always_enter_animated_and_leave_unanimated_last_first_when_the_last_window_closes()
    {
        CreateCatalogue(withAnimations: true);

        // Without the close animation: that flag is the previous window's, the opening is always animated.
        Run(Manager.ShowWindow<UIWAlpha>(withPreviousWindowCloseAnimation: false));
        Host.RunFrames(3);

        Assert.Equal(new[] { "UIPDepOneIn", "UIPDepTwoIn" }, PanelPlays());
        Journal.Clear();

        Run(Manager.HideCurrentWindow(withAnimation: true));
        Host.RunFrames(3);

        Assert.Contains(Journal, n => n.StartsWith("UIWAlphaOut.Play", StringComparison.Ordinal));
        // Differs from a change of window: when the last window closes, its panels go at once even
        // though the caller asked for animation, which reaches only the window.
        Assert.Empty(PanelPlays());
        Assert.Equal(new[] { "Hide:UIPDepTwo", "Hide:UIPDepOne" }, PanelNotes().Where(n => n.StartsWith("Hide:", StringComparison.Ordinal)));
        Assert.Empty(Manager.ShowedPanels);
    }

    [Fact]
    public void Window_changes_keep_listed_panels_drop_unlisted_dependent_ones_and_leave_other_kinds_alone()
    {
        CreateCatalogue();
        Run(Manager.ShowWindow<UIWAlpha>());
        Run(Manager.ShowPanel<UIPSelf>());
        Run(Manager.ShowPanel<UIPPopUp>());
        Run(Manager.ShowPanel<UIPUnder>());
        Assert.Equal(new[] { "UIPDepOne", "UIPDepTwo", "UIPPopUp", "UIPSelf", "UIPUnder" }, Shown());
        Journal.Clear();

        Run(Manager.ShowWindow<UIWBeta>());
        Host.RunFrames(2);

        // UIPDepOne has no note of any kind here. A panel listed by both windows stays up
        // untouched instead of being hidden and shown again.
        Assert.Equal(new[] { "Hide:UIPDepTwo", "Hidden:UIPDepTwo" }, PanelNotes());
        Assert.Equal(new[] { "UIPDepOne", "UIPPopUp", "UIPSelf", "UIPUnder" }, Shown());
        Journal.Clear();

        Run(Manager.ShowWindow<UIWGamma>());
        Host.RunFrames(2);

        Assert.Equal(new[] { "Hide:UIPDepOne", "Hidden:UIPDepOne" }, PanelNotes());
        Assert.Equal(new[] { "UIPPopUp", "UIPSelf", "UIPUnder" }, Shown());
        Assert.True(Entity<UIPSelf>().IsOpen.Value);
    }

    [Fact]
    public void Closing_windows_walks_back_through_the_history_and_then_clears_the_current_window_and_its_panels()
    {
        CreateCatalogue();
        Run(Manager.ShowWindow<UIWAlpha>());
        Run(Manager.ShowPanel<UIPSelf>());
        Run(Manager.ShowWindow<UIWBeta>());
        // Beta is the current window by now, so asking to hide Alpha is refused with a warning and
        // leaves the history as it was.
        Run(Manager.HideWindow(Entity<UIWAlpha>()));
        Assert.Equal($"<b>[UIManager]:</b> Couldn't hide {typeof(UIWAlpha)} window. It is not opened.", Assert.Single(Warnings));

        Run(Manager.HideCurrentWindow());
        Host.RunFrames(2);

        Assert.Same(Entity<UIWAlpha>(), Manager.CurrentWindow.Value);
        Assert.True(Entity<UIWAlpha>().IsOpen.Value);
        Assert.False(Entity<UIWBeta>().IsCanvasOn);
        // Going back to Alpha also brings back UIPDepTwo, which had been dropped for Beta. UIPSelf
        // was opened separately and is unaffected by either step.
        Assert.Equal(new[] { "UIPDepOne", "UIPDepTwo", "UIPSelf" }, Shown());

        Run(Manager.HideCurrentWindow());
        Host.RunFrames(2);

        // With no earlier window left, the current window becomes null and the dependent panels
        // go, while UIPSelf remains. One more close only warns.
        Assert.Null(Manager.CurrentWindow.Value);
        Assert.False(Entity<UIWAlpha>().IsCanvasOn);
        Assert.Equal(new[] { "UIPSelf" }, Shown());
        Assert.False(Entity<UIPDepTwo>().IsCanvasOn);

        Run(Manager.HideCurrentWindow());
        Assert.Equal("<b>[UIManager]:</b> Nothing to hide. There is no open window.", Warnings.Last());
    }

    [Fact]
    public void Closing_the_last_window_hides_its_panels_also_when_one_panel_hides_another_while_it_goes()
    {
        Add<UIWAlpha>(setup: (w, _) =>
        {
            w.AddAccompanyingPanel<UIPDepOne>();
            // The companion is listed last and panels leave last first, so it goes while UIPDepOne
            // is still shown. Hiding UIPDepOne from within that step changes the set of shown
            // panels during the closing, which must neither skip a panel nor hide one twice with
            // an error.
            w.AddAccompanyingPanel<UIPDepCompanion>();
        });
        Add<UIPDepOne>();
        Add<UIPDepCompanion>();
        CreateManager();
        Run(Manager.ShowWindow<UIWAlpha>());
        Host.RunFrames(2);

        Run(Manager.HideCurrentWindow());
        Host.RunFrames(2);

        Assert.Empty(Manager.ShowedPanels);
        Assert.False(Entity<UIPDepOne>().IsCanvasOn);
        Assert.False(Entity<UIPDepCompanion>().IsCanvasOn);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_shown_panel_is_not_shown_again_a_hidden_one_is_not_hidden_again_and_hides_by_kind_respect_exceptions()
    {
        CreateCatalogue();
        var one = Entity<UIPDepOne>();
        var two = Entity<UIPDepTwo>();
        Run(Manager.ShowPanel<UIPDepOne>());
        Run(Manager.ShowPanel<UIPDepTwo>());
        Run(Manager.ShowPanel<UIPPopUp>());
        Run(Manager.HidePanel(Entity<UIPSelf>()));
        Journal.Clear();

        Run(one.Show());

        Assert.Empty(Journal);
        // UIPDepTwo was shown last and is still the last child, so the repeated Show did not bring
        // UIPDepOne to the front either.
        Assert.Equal(one.SceneObject.Parent!.Children.Count - 1, two.SceneObject.SiblingIndex);

        // Matches by base class and spares the panel passed in: UIPDepTwo goes, UIPDepOne is the
        // exception, and UIPPopUp is not a window-dependent panel.
        Manager.HideAllPanelsOfType<UIWindowDependentPanel>(one);
        Host.RunFrames(2);

        Assert.Equal(new[] { "UIPDepOne", "UIPPopUp" }, Shown());
        Assert.Equal(new[] { "Hide:UIPDepTwo", "Hidden:UIPDepTwo" }, Journal);

        Run(Manager.ShowWindow<UIWGamma>());
        Manager.HideAllUI();
        Host.RunFrames(2);

        Assert.Empty(Manager.ShowedPanels);
        Assert.Null(Manager.CurrentWindow.Value);
        Assert.False(Entity<UIPPopUp>().IsCanvasOn);
    }

    [Fact]
    public void Showing_a_class_that_never_registers_or_an_entity_of_neither_family_changes_nothing_after_an_error()
    {
        CreateCatalogue();
        Run(Manager.ShowWindow<UIWAlpha>());
        // UIPFailing is not in the catalogue, so this call waits for a registration that cannot
        // come. It ends when Clock passes the timeout, and the task then completes normally.
        var missing = Manager.ShowPanel<UIPFailing>();

        Clock.Advance(TimeSpan.FromSeconds(30));
        Host.Step();
        Run(missing);
        Run(Entity<UIEOdd>().Show());

        // Errors are in the order they arose: the first from creating the catalogue, the second
        // from the timeout, the third from showing UIEOdd.
        Assert.Equal(new[]
        {
            $"<b>[UIManager]:</b> Couldnt find hierarchy object for entity of type {typeof(UIEOdd)}. EntityName: UIEOdd",
            $"<b>[UIManager]:</b> Awaiting for UI Entity ({typeof(UIPFailing)}) registration timed out!",
            $"<b>[UIManager]:</b> [UIEOdd] {typeof(UIEOdd)} is neither UIWindow nor UIPanel!",
        }, Errors);
        Assert.Same(Entity<UIWAlpha>(), Manager.CurrentWindow.Value);
        Assert.False(Entity<UIEOdd>().IsCanvasOn);
    }

    [Fact]
    public void Switching_the_whole_ui_off_blocks_every_button_but_changes_nothing_shown()
    {
        UIButton? button = null;
        // The setup runs on the entity being built and hands the live button out through the
        // captured variable, which stays null until then.
        Add<UIWAlpha>(setup: (_, o) => button = RectTransform.CreateObject("Button", o).SceneObject.AddScript<UIButton>());
        CreateManager();
        Run(Manager.ShowWindow<UIWAlpha>());

        Manager.SetAllUiInteractable(false);

        Assert.False(button!.IsInteractable());
        Assert.True(Entity<UIWAlpha>().IsCanvasOn);
        Manager.SetAllUiInteractable(true);
        Assert.True(button.IsInteractable());
    }
}
