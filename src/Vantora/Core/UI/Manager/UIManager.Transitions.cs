using R3;
using Vantora.Core.Extensions;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    /// <summary>Changes to the window of class <typeparamref name="T"/> through the transition named <paramref name="transitionKey"/>.</summary>
    /// <param name="taskToAwait">Slow work started while the screen is covered and awaited before uncovering.</param>
    public async Task ShowWindowWithTransition<T>(string transitionKey, Func<Task>? taskToAwait = null)
        where T : UIWindow
    {
        ArgumentNullException.ThrowIfNull(transitionKey);
        if (await ResolveUIEntityAsync<T>(DEFAULT_TIMEOUT) is { } window)
            await ShowWindowWithTransition(window, transitionKey, taskToAwait);
    }

    /// <summary>Changes to <paramref name="windowToOpen"/> through a transition; a missing key falls back to a plain change.</summary>
    internal async Task ShowWindowWithTransition(UIWindow windowToOpen, string transitionKey, Func<Task>? taskToAwait)
    {
        if (!_availableTransitions.TryGetValue(transitionKey, out var transition))
        {
            LogError(TransitionNotFound(transitionKey));
            await ChangeWindow(windowToOpen, true);
            return;
        }

        var previous = _currentWindow.Value;
        var dropped = PanelsToDrop(windowToOpen);
        var close = transition.CloseCurrentWindow.AsObservable().Take(1).Subscribe(_ =>
        {
            // The old window stays in the history.
            previous?.HideInternal(false).RunParallel();
            HidePanels(dropped, false);
        });
        var open = transition.OpenNextWindow.AsObservable().Take(1).Subscribe(_ =>
            OpenWindowBase(windowToOpen, pushToHistory: true).RunParallel());
        try
        {
            await transition.PlayTransition(previous, windowToOpen, taskToAwait);
        }
        finally
        {
            close.Dispose();
            open.Dispose();
        }
    }

    /// <summary>Plays a transition over the current window without changing windows; only its visual runs.</summary>
    public async Task ShowTransition(string transitionKey, Func<Task>? taskToAwait = null)
    {
        ArgumentNullException.ThrowIfNull(transitionKey);
        if (!_availableTransitions.TryGetValue(transitionKey, out var transition))
        {
            LogError(TransitionNotFound(transitionKey));
            return;
        }

        var current = _currentWindow.Value;
        await transition.PlayTransition(current, current, taskToAwait);
    }

    private static string TransitionNotFound(string key) => "Transition with key=\"" + key + "\" not found in UIConfig!";
}
