using Platform.Mathematics;
using Platform.Reactive;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// A screen transition: a hidden UI object in the "Transitions" layer that animates a change from one window to the
/// next and tells the UI manager when the old window may go and when the new one may come.
/// </summary>
public abstract class UITransition : MBWithLog
{
    /// <summary>The name of the object that holds <see cref="TouchCatcher"/>.</summary>
    public const string TouchCatcherName = "TouchCatcher";

    /// <summary>The window being left; none when there is no current window.</summary>
    protected UIWindow? _currentWindow;

    /// <summary>The window being entered; the same as the one left when played without a window change.</summary>
    protected UIWindow? _nextWindow;

    private Canvas? _canvas;
    private GroupFader? _canvasGroup;
    private GraphicRaycaster? _graphicRaycaster;
    private Image? _touchCatcher;

    /// <summary>Executed when the old window and its dropped panels may be hidden.</summary>
    public Signal CloseCurrentWindow { get; } = new();

    /// <summary>Executed when the new window may be opened.</summary>
    public Signal OpenNextWindow { get; } = new();

    /// <summary>The transition object's own group fader.</summary>
    protected GroupFader? CanvasGroup => _canvasGroup;

    /// <summary>Plays the transition once: drawn above everything and catching touches while it plays.</summary>
    /// <param name="taskToAwait">Started while the screen is covered and awaited before uncovering; none waits for nothing.</param>
    public async Task PlayTransition(UIWindow? currentWindow, UIWindow? nextWindow, Func<Task>? taskToAwait)
    {
        BeforeStart();
        SetCanvasOn(true);
        _currentWindow = currentWindow;
        _nextWindow = nextWindow;
        try
        {
            await Transition(currentWindow, nextWindow, taskToAwait ?? (static () => Task.CompletedTask));
        }
        finally
        {
            // Also when the awaited work fails, so a broken load does not leave the screen covered and blocked.
            SetCanvasOn(false);
        }
    }

    /// <summary>Switches the canvas and the raycaster together; the manager hides new instances this way.</summary>
    internal void SetCanvasOn(bool on)
    {
        if ((_canvas ??= SceneObject.GetScript<Canvas>()) is { } canvas)
            canvas.Enabled = on;
        if ((_graphicRaycaster ??= SceneObject.GetScript<GraphicRaycaster>()) is { } raycaster)
            raycaster.Enabled = on;
    }

    /// <summary>The clear full-screen image under the visual that catches every touch while the transition plays; made with the transition.</summary>
    public Image? TouchCatcher => _touchCatcher;

    /// <summary>Puts the visual into its start state.</summary>
    protected virtual void BeforeStart()
    {
    }

    /// <summary>The animation; executes the two signals at the moments it chooses.</summary>
    protected virtual Task Transition(UIWindow? currentWindow, UIWindow? nextWindow, Func<Task> taskToAwait) => Task.CompletedTask;

    protected override void OnCreate()
    {
        _canvas = SceneObject.GetScript<Canvas>();
        _canvasGroup = SceneObject.GetScript<GroupFader>();
        _graphicRaycaster = SceneObject.GetScript<GraphicRaycaster>();
        CreateTouchCatcher();
    }

    /// <summary>The shown window-dependent panels that the next window does not list: they leave with the old window.</summary>
    protected List<UIPanel> GetClosingPanels()
    {
        var result = new List<UIPanel>();
        if (Managers.Resolve<UIManager>() is not { } manager)
            return result;
        foreach (var panel in manager.ShowedPanels)
        {
            if (panel is IWindowDependentPanel && !IsListedByNext(panel))
                result.Add(panel);
        }

        return result;
    }

    /// <summary>The shown window-dependent panels that the next window lists too: they stay.</summary>
    protected List<UIPanel> GetStayingPanels()
    {
        var result = new List<UIPanel>();
        if (Managers.Resolve<UIManager>() is not { } manager)
            return result;
        foreach (var panel in manager.ShowedPanels)
        {
            if (panel is IWindowDependentPanel && IsListedByNext(panel))
                result.Add(panel);
        }

        return result;
    }

    /// <summary>The registered panels the next window lists that are not already shown as window-dependent panels.</summary>
    protected List<UIPanel> GetOpeningPanels()
    {
        var result = new List<UIPanel>();
        if (_nextWindow is null || Managers.Resolve<UIManager>() is not { } manager)
            return result;
        foreach (var panelType in _nextWindow.AccompanyingPanels)
        {
            if (manager.ResolveUIEntity(panelType) is not UIPanel panel)
                continue;
            var shownDependent = panel is IWindowDependentPanel && manager.ShowedPanels.Contains(panel);
            if (!shownDependent)
                result.Add(panel);
        }

        return result;
    }

    // A visual that leaves the screen uncovered (a cross-fade has none) must still stop touches, or a second tap
    // could start another window change in the middle of this one. It lives as long as the transition does.
    private void CreateTouchCatcher()
    {
        var rect = RectTransform.CreateObject(TouchCatcherName, SceneObject);
        rect.FillParent();
        rect.SceneObject.Layer = SceneObject.Layer;
        rect.SceneObject.SetAsFirstSibling();
        _touchCatcher = rect.SceneObject.AddScript<Image>();
        _touchCatcher.Color = Color.Clear;
        _touchCatcher.RaycastTarget = true;
    }

    private bool IsListedByNext(UIPanel panel) => _nextWindow is not null && _nextWindow.IsAccompaniedBy(panel.GetType());
}
