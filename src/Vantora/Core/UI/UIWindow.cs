using System.Collections.ObjectModel;

namespace Vantora.Core.UI;

/// <summary>
/// A full screen of the application; one window at a time is the current one. Its accompanying panels are shown
/// with it, and window-dependent panels it does not list are hidden when it opens.
/// </summary>
public abstract class UIWindow : UIEntity
{
    private readonly List<Type> _accompanyingPanels = new();
    private readonly ReadOnlyCollection<Type> _accompanyingView;

    protected UIWindow() => _accompanyingView = _accompanyingPanels.AsReadOnly();

    /// <summary>The classes of the panels shown with this window, in list order.</summary>
    public IReadOnlyList<Type> AccompanyingPanels => _accompanyingView;

    /// <summary>Lists a panel class to show with this window; the manager shows the registered instance of it.</summary>
    public void AddAccompanyingPanel<TPanel>()
        where TPanel : UIPanel => AddAccompanyingPanel(typeof(TPanel));

    /// <inheritdoc cref="AddAccompanyingPanel{TPanel}"/>
    /// <exception cref="ArgumentException"><paramref name="panelType"/> is not a panel class.</exception>
    public void AddAccompanyingPanel(Type panelType)
    {
        ArgumentNullException.ThrowIfNull(panelType);
        if (!typeof(UIPanel).IsAssignableFrom(panelType))
            throw new ArgumentException($"{panelType.FullName} is not a UIPanel.", nameof(panelType));
        _accompanyingPanels.Add(panelType);
    }

    /// <summary>Whether <paramref name="panelType"/> is exactly the class of one of the accompanying panels.</summary>
    public bool IsAccompaniedBy(Type panelType) => _accompanyingPanels.Contains(panelType);

    /// <summary>Changes to this window through the screen transition named <paramref name="transitionKey"/>.</summary>
    /// <param name="taskToAwait">Slow work started while the screen is covered and awaited before uncovering.</param>
    public Task ShowWithTransition(string transitionKey, Func<Task>? taskToAwait = null)
    {
        ArgumentNullException.ThrowIfNull(transitionKey);
        return RequireManager() is { } manager
            ? manager.ShowWindowWithTransition(this, transitionKey, taskToAwait)
            : Task.CompletedTask;
    }
}
