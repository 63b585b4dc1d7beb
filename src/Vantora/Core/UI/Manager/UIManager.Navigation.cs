using Vantora.Core.Extensions;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    /// <summary>Changes to the window of class <typeparamref name="T"/>, waiting for its registration if needed.</summary>
    /// <param name="withPreviousWindowCloseAnimation">Whether the previous window and dropped panels play their exit; the new window always plays its entrance.</param>
    public async Task ShowWindow<T>(bool withPreviousWindowCloseAnimation = true)
        where T : UIWindow
    {
        if (await ResolveUIEntityAsync<T>(DEFAULT_TIMEOUT) is { } window)
            await ChangeWindow(window, withPreviousWindowCloseAnimation);
    }

    /// <summary>Closes <paramref name="window"/> if it is the top of the history and returns to the previous window.</summary>
    public async Task HideWindow(UIWindow window, bool withAnimation = true)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (_windowHistory.Count == 0 || _windowHistory[^1] != window)
        {
            LogWarning($"Couldn't hide {window.GetType()} window. It is not opened.");
            return;
        }

        _windowHistory.RemoveAt(_windowHistory.Count - 1);
        await window.HideInternal(withAnimation);
        if (_windowHistory.Count == 0)
        {
            _currentWindow.Value = null;
            // Taken first: a panel's hide hooks may hide other panels while this walks the list.
            var dependent = new List<UIPanel>();
            foreach (var panel in _showedPanels)
            {
                if (panel is IWindowDependentPanel)
                    dependent.Add(panel);
            }

            HidePanels(dependent, false);
            return;
        }

        ReturnToWindow(_windowHistory[^1], withAnimation).RunParallel();
    }

    /// <summary>Closes the top of the history, returning to the window below it.</summary>
    public async Task HideCurrentWindow(bool withAnimation = true)
    {
        if (_windowHistory.Count == 0)
        {
            LogWarning("Nothing to hide. There is no open window.");
            return;
        }

        await HideWindow(_windowHistory[^1], withAnimation);
    }

    /// <summary>Shows the panel of class <typeparamref name="T"/>, waiting for its registration if needed.</summary>
    public Task ShowPanel<T>(bool withAnimation = true)
        where T : UIPanel => ShowPanel(typeof(T), withAnimation);

    /// <summary>Hides a shown panel; one that is not shown is left alone.</summary>
    public Task HidePanel(UIPanel panel, bool withAnimation = true)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!_showedPanels.Remove(panel))
            return Task.CompletedTask;
        return panel.HideInternal(withAnimation);
    }

    /// <summary>Starts hiding every shown panel that is a <typeparamref name="T"/>, except <paramref name="exceptions"/>.</summary>
    public void HideAllPanelsOfType<T>(params UIPanel[] exceptions)
        where T : UIPanel
    {
        for (var i = _showedPanels.Count - 1; i >= 0; i--)
        {
            // A hide started here leaves the list at once; the index may then point past its end.
            if (i >= _showedPanels.Count)
                continue;
            var panel = _showedPanels[i];
            if (panel is T && Array.IndexOf(exceptions, panel) < 0)
                panel.Hide(true).RunParallel();
        }
    }

    /// <summary>Starts closing the current window and hiding every shown panel, without animation.</summary>
    public void HideAllUI()
    {
        HideCurrentWindow(false).RunParallel();
        for (var i = _showedPanels.Count - 1; i >= 0; i--)
        {
            if (i < _showedPanels.Count)
                HidePanel(_showedPanels[i], false).RunParallel();
        }
    }

    /// <summary>An entity's own show: a window change for a window, a panel show for a panel.</summary>
    internal Task ShowUIEntityInternal(UIEntity uiEntity, bool withAnimation) => uiEntity switch
    {
        UIWindow window => ChangeWindow(window, withAnimation),
        UIPanel panel => ShowPanelInstance(panel, withAnimation),
        _ => NeitherWindowNorPanel(uiEntity),
    };

    /// <summary>An entity's own hide: closing a window, hiding a panel.</summary>
    internal Task HideUIEntityInternal(UIEntity uiEntity, bool withAnimation) => uiEntity switch
    {
        UIWindow window => HideWindow(window, withAnimation),
        UIPanel panel => HidePanel(panel, withAnimation),
        _ => NeitherWindowNorPanel(uiEntity),
    };

    private Task NeitherWindowNorPanel(UIEntity uiEntity)
    {
        LogError($"[{uiEntity.SceneObject.Name}] {uiEntity.GetType()} is neither UIWindow nor UIPanel!");
        return Task.CompletedTask;
    }

    private async Task ShowPanel(Type panelType, bool withAnimation)
    {
        if (await ResolveUIEntityAsync(panelType, DEFAULT_TIMEOUT) is UIPanel panel)
            await ShowPanelInstance(panel, withAnimation);
    }

    private Task ShowPanelInstance(UIPanel panel, bool withAnimation)
    {
        if (_showedPanels.Contains(panel))
            return Task.CompletedTask;
        _showedPanels.Add(panel);
        // Drawn above the other entities of its layer.
        panel.SceneObject.SetAsLastSibling();
        return panel.ShowInternal(withAnimation);
    }

    // The previous window stays in the history; the new one always plays its entrance.
    private async Task ChangeWindow(UIWindow window, bool withAnimation)
    {
        if (_currentWindow.Value is { } current)
            await current.HideInternal(withAnimation);
        HidePanels(PanelsToDrop(window), withAnimation);
        await OpenWindowBase(window, pushToHistory: true);
    }

    private async Task ReturnToWindow(UIWindow window, bool withAnimation)
    {
        HidePanels(PanelsToDrop(window), withAnimation);
        await OpenWindowBase(window, pushToHistory: false);
    }

    private async Task OpenWindowBase(UIWindow window, bool pushToHistory)
    {
        foreach (var panelType in window.AccompanyingPanels)
            ShowPanel(panelType, true).RunParallel();
        if (pushToHistory)
        {
            _windowHistory.Add(window);
            // Every change pushes, so an endless session would grow the history without end.
            if (_windowHistory.Count > MaxWindowHistory)
                _windowHistory.RemoveAt(0);
        }
        _currentWindow.Value = window;
        await window.ShowInternal(true);
    }

    // The shown window-dependent panels that the window does not list.
    private List<UIPanel> PanelsToDrop(UIWindow window)
    {
        var drop = new List<UIPanel>();
        foreach (var panel in _showedPanels)
        {
            if (panel is IWindowDependentPanel && !window.IsAccompaniedBy(panel.GetType()))
                drop.Add(panel);
        }

        return drop;
    }

    private void HidePanels(List<UIPanel> panels, bool withAnimation)
    {
        for (var i = panels.Count - 1; i >= 0; i--)
            HidePanel(panels[i], withAnimation).RunParallel();
    }
}
