using System.Globalization;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Vantora.Core.UI.Manager;

/// <summary>
/// Owns every UI entity: builds the drawing layers under the root UI object, creates the entities and transitions
/// the <see cref="UIConfig"/> lists, catalogues them by class, changes windows and panels, and fades the screen.
/// It registers itself with the managers container while its object is enabled. It does not start without a
/// config, nor when its root or a transition could not hit-test (the fade and transitions must stop touches).
/// </summary>
public sealed partial class UIManager : ManagersCore.Manager
{
    /// <summary>Seconds the manager's own show operations wait for an entity to register.</summary>
    public const float DEFAULT_TIMEOUT = 30f;

    /// <summary>The platform's UI drawing layer.</summary>
    public const int UILayer = 5;

    /// <summary>Windows the history keeps for going back; a long session of window changes drops the oldest beyond this.</summary>
    public const int MaxWindowHistory = 32;

    private readonly Dictionary<string, UITransition> _availableTransitions = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, UIEntity> _registeredEntities = new();
    private readonly ObservableValue<UIEntity?> _newRegisteredEntity = new(null);
    private readonly ObservableValue<(Type? Type, UIEntity? Entity)> _newEntity = new((null, null));
    private readonly OrderedDictionary<Type, Transform> _showHierarchy = new();
    private readonly List<UIPanel> _showedPanels = new();
    private readonly SubscriptionGroup _fadeDisposable = new();
    private readonly ObservableValue<UIWindow?> _currentWindow = new(null);
    private readonly SubscriptionGroup _lifetimeDisposables = new();
    // The windows to go back to, oldest first and the current one last; capped at MaxWindowHistory.
    private readonly List<UIWindow> _windowHistory = new(MaxWindowHistory + 1);
    private Transform? _defaultEntitiesParent;
    private Canvas? _mainCanvas;
    private CanvasScaler? _mainCanvasScaler;
    private GroupFader? _mainCG;
    private GroupFader? _fadeCG;
    private Image? _fadeImage;

    /// <summary>Executed once for every click of any button under any entity.</summary>
    public Signal UiButtonClicked { get; } = new();

    /// <summary>Executed by an entity at the start of each show.</summary>
    public Signal<UIEntity> UiEntityShowBegin { get; } = new();

    /// <summary>Executed by an entity at the end of each completed show.</summary>
    public Signal<UIEntity> UiEntityShowEnd { get; } = new();

    /// <summary>Executed by an entity at the start of each hide.</summary>
    public Signal<UIEntity> UiEntityHideBegin { get; } = new();

    /// <summary>Executed by an entity at the end of each completed hide.</summary>
    public Signal<UIEntity> UiEntityHideEnd { get; } = new();

    /// <summary>The catalogue; required, set before the object wakes.</summary>
    public UIConfig? UiConfig { get; set; }

    /// <summary>The camera the UI is drawn for, if any.</summary>
    public SceneCamera? UiCamera { get; set; }

    /// <summary>Whether the screen starts covered by the fade image.</summary>
    public bool StartFaded { get; set; } = true;

    /// <summary>Initial colour of the fade image; its alpha is ignored.</summary>
    public Color StartFadeColor { get; set; } = Color.Black;

    /// <summary>Whether the fade image blocks touches while it covers the screen.</summary>
    public bool RaycastFadeImg { get; set; } = true;

    /// <summary>Replaces the default layer list when set.</summary>
    public UIHierarchyContainer? UiHierarchyOverrideContainer { get; set; }

    /// <summary>Enables the progress log of instantiations and registrations.</summary>
    public bool LogEnabled { get; set; }

    public Canvas? MainCanvas => _mainCanvas;

    public CanvasScaler? MainCanvasScaler => _mainCanvasScaler;

    public GroupFader? MainCG => _mainCG;

    /// <summary>The current window or none, as a read-only stream (a new view on each access).</summary>
    public ReadOnlyObservableValue<UIWindow?> CurrentWindow => new(_currentWindow);

    /// <summary>The panels shown now, in the order they were shown.</summary>
    public IReadOnlyList<UIPanel> ShowedPanels => _showedPanels;

    /// <summary>Switches touches on or off for the whole UI at once, without changing what is shown.</summary>
    public void SetAllUiInteractable(bool interactable)
    {
        if (_mainCG is not null)
            _mainCG.Interactable = interactable;
    }

    protected override void OnCreate()
    {
        if (!Initialize())
            return;
        CreateEntities().RunParallel();
    }

    protected override void OnEnable()
    {
        if (!IsDestroyed)
            ManagersContainer.Instance?.RegisterManager(this);
    }

    protected override void OnDisable()
    {
        if (!ManagersContainer.IsShuttingDown)
            ManagersContainer.Instance?.UnregisterManager(this);
        _lifetimeDisposables.Clear();
    }

    protected override void OnDestroy()
    {
        _fadeDisposable.Dispose();
        _lifetimeDisposables.Dispose();
    }

    private bool Initialize()
    {
        if (UiConfig is null)
        {
            LogError("UIConfig should be stated!");
            LogError("Self destructed.");
            Destroy();
            return false;
        }

        CreateHierarchy();
        CreateTransitions();
        if (!CanStopTouches())
        {
            DestroyHierarchy();
            LogError("Self destructed.");
            Destroy();
            return false;
        }

        _mainCanvas = SceneObject.GetScript<Canvas>();
        _mainCanvasScaler = SceneObject.GetScript<CanvasScaler>();
        _mainCG = SceneObject.GetScript<GroupFader>();
        _newEntity.Subscribe(pair =>
        {
            if (pair is { Type: { } type, Entity: { } entity })
                AddEntity(type, entity).RunParallel();
        }).AddTo(_lifetimeDisposables);
        (StartFaded ? Fade(0f) : FadeOut(0f)).RunParallel();
        return true;
    }

    private void OptionalLog(string message)
    {
        if (LogEnabled)
            Log(message);
    }

    private string ProgressLine(string what, string name) => string.Format(CultureInfo.InvariantCulture,
        "{0} => " + what + " at {1} -> frame = {2}", name, Host.Time.RealtimeSinceStartup, Host.Time.FrameCount);
}
