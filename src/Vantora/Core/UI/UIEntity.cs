using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// A screen element the UI manager creates, shows and hides: a script on the root of a template that carries its
/// own canvas, raycaster and group fader. Showing and hiding switch the canvas and the raycaster, never the
/// scene object. Subclasses override the hooks; game code calls <see cref="Show"/> and <see cref="Hide"/>.
/// </summary>
public abstract partial class UIEntity : MBWithLog
{
    private readonly ObservableValue<bool> _isOpen = new(false);
    private readonly List<AnimationData> _openAnimations = new();
    private readonly List<AnimationData> _closeAnimations = new();
    private readonly List<UIButton> _buttons = new();
    private readonly SubscriptionGroup _buttonClicks = new();

    /// <summary>The UI manager, once resolved.</summary>
    protected UIManager? _uiManager;

    private Canvas? _canvas;
    private GraphicRaycaster? _graphicRaycaster;
    private GroupFader? _canvasGroup;
    private CancellationTokenSource _animationsCTS = new();

    /// <summary>True from the start of a show until the start of a hide.</summary>
    public ObservableValue<bool> IsOpen => _isOpen;

    /// <summary>Entrance animations, played on every animated show; filled by the template.</summary>
    public IList<AnimationData> OpenAnimations => _openAnimations;

    /// <summary>Exit animations, played on every animated hide; filled by the template.</summary>
    public IList<AnimationData> CloseAnimations => _closeAnimations;

    /// <summary>Subscriptions that live while the entity is shown.</summary>
    public SubscriptionGroup ShowtimeDisposables { get; } = new();

    /// <summary>Button handlers bound while the entity is shown.</summary>
    public SubscriptionGroup ButtonsBindingsDisposables { get; } = new();

    /// <summary>Subscriptions that live while a show animation runs.</summary>
    protected SubscriptionGroup ShowAnimationDisposables { get; } = new();

    /// <summary>Subscriptions that live while a hide animation runs.</summary>
    protected SubscriptionGroup HideAnimationDisposables { get; } = new();

    /// <summary>The group fader of the whole entity (transitions fade it).</summary>
    public GroupFader? CG => _canvasGroup ??= SceneObject.GetScript<GroupFader>();

    /// <summary>The buttons that were active under the entity when it was created.</summary>
    protected IReadOnlyList<UIButton> Buttons => _buttons;

    /// <summary>Shows the entity through the UI manager, which applies the window or panel rules.</summary>
    public Task Show(bool withAnimation = true) =>
        RequireManager() is { } manager ? manager.ShowUIEntityInternal(this, withAnimation) : Task.CompletedTask;

    /// <summary>Hides the entity through the UI manager, which applies the window or panel rules.</summary>
    public Task Hide(bool withAnimation = true) =>
        RequireManager() is { } manager ? manager.HideUIEntityInternal(this, withAnimation) : Task.CompletedTask;

    /// <summary>One-time asynchronous set-up, awaited before the entity is registered.</summary>
    protected virtual Task OnCreation() => Task.CompletedTask;

    /// <summary>First hook of every show; the canvas is already on.</summary>
    protected virtual void OnShowBegin()
    {
    }

    /// <summary>Code-driven entrance, run together with the entrance animations; observe <paramref name="ct"/>.</summary>
    protected virtual Task ShowAnimation(CancellationToken ct) => Task.CompletedTask;

    /// <summary>Last hook of a completed show.</summary>
    protected virtual void OnShowEnd()
    {
    }

    /// <summary>First hook of every hide; the show-time subscriptions are already cleared.</summary>
    protected virtual void OnHideBegin()
    {
    }

    /// <summary>Code-driven exit, run together with the exit animations; observe <paramref name="ct"/>.</summary>
    protected virtual Task HideAnimation(CancellationToken ct) => Task.CompletedTask;

    /// <summary>Last hook of a completed hide; the canvas is switched off right after.</summary>
    protected virtual void OnHideEnd()
    {
    }

    protected sealed override void OnCreate() => Created().Forget();

    /// <summary>Clears the four subscription groups; an override calls the base.</summary>
    protected override void OnDisable()
    {
        ShowtimeDisposables.Clear();
        ButtonsBindingsDisposables.Clear();
        ShowAnimationDisposables.Clear();
        HideAnimationDisposables.Clear();
    }

    protected override void OnDestroy()
    {
        _buttonClicks.Dispose();
        _animationsCTS.Dispose();
    }

    /// <summary>The creation sequence the manager awaits before registering the entity.</summary>
    internal async Task OnCreationInternal()
    {
        await OnCreation();
        foreach (var data in _openAnimations)
        {
            if (data.Animation is { } animation)
                await animation.OnCreation();
        }

        foreach (var data in _closeAnimations)
        {
            if (data.Animation is { } animation)
                await animation.OnCreation();
        }
    }

    // The rest of creation waits for the manager; start-up entities get it right after the manager registers.
    private async Task Created()
    {
        var manager = await Managers.ResolveAsync<UIManager>();
        if (IsDestroyed)
            return;
        _uiManager = manager;
        _canvas = SceneObject.GetScript<Canvas>();
        _graphicRaycaster = SceneObject.GetScript<GraphicRaycaster>();
        _canvasGroup = SceneObject.GetScript<GroupFader>();
        _animationsCTS.Dispose();
        _animationsCTS = new CancellationTokenSource();

        _buttons.Clear();
        SceneObject.GetScriptsInChildren(_buttons);
        foreach (var button in _buttons)
            _buttonClicks.Add(button.OnClick.Subscribe(this, static (_, entity) => entity._uiManager?.UiButtonClicked.Execute()));
    }

    /// <summary>The manager, or none with an error line when there is none yet.</summary>
    private protected UIManager? RequireManager()
    {
        var manager = _uiManager ?? Managers.Resolve<UIManager>();
        if (manager is null)
            LogError("UI Manager is not initialized yet.");
        return manager;
    }
}
