using Platform.Scene;
using R3;

namespace Platform.UI;

/// <summary>
/// A button: the pointer event system presses, releases and clicks it; listeners read <see cref="OnClick"/>. Its
/// selection state follows the pointer, its interactable flag and every group fader above it, and each change goes
/// through <see cref="DoStateTransition"/>, which tints <see cref="TargetGraphic"/> unless a subclass replaces it.
/// </summary>
public class UIButton : SceneBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;
    private SelectionState _state;

    /// <summary>The button's own switch; when off, clicks are ignored and the state is disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>Emits once per accepted click; completes when the button is destroyed.</summary>
    public Observable<Unit> OnClick => _onClick;

    /// <summary>The graphic the default state change tints; none tints nothing.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tints of the default state change.</summary>
    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>The state last reported to <see cref="DoStateTransition"/>.</summary>
    public SelectionState CurrentSelectionState => _state;

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsPointerInside => _pointerInside;

    /// <summary>True from a press on the button until the pointer comes up.</summary>
    public bool IsPointerDown => _pointerDown;

    /// <summary>True while the event system holds this button as its selected object.</summary>
    public bool IsSelected => _selected;

    /// <summary>The own flag and every group fader above allow interaction, and the button is enabled and active.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && !IsDestroyed && GroupFader.AllowsInteraction(SceneObject);

    /// <summary>Emits a click if the button is interactable, enabled and active.</summary>
    public void Click()
    {
        if (IsInteractable())
            _onClick.OnNext(Unit.Default);
    }

    /// <summary>Pressed: the state becomes pressed and the button becomes the selected object.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        _pointerDown = true;
        if (IsInteractable())
            Host.EventSystem.SetSelected(SceneObject);
        RefreshState();
    }

    /// <summary>Released, wherever the pointer is.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        _pointerDown = false;
        RefreshState();
    }

    /// <summary>The pointer came over the button.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    /// <summary>The pointer left the button.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    /// <summary>Clicked: emits on <see cref="OnClick"/> when interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            Click();
    }

    /// <summary>
    /// Called with the new state whenever it changes (and with the current one, instantly, on enable). The default
    /// tints the target graphic with the state's colour.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic is { } graphic)
            graphic.Tint = Colors.For(state);
    }

    /// <summary>Works the state out from the pointer, the selection and the interactable switches, and reports a change.</summary>
    protected internal void RefreshState()
    {
        if (!IsActiveAndEnabled)
            return;
        var state = ComputeState();
        if (state == _state)
            return;
        _state = state;
        DoStateTransition(state, instant: false);
    }

    protected override void OnDestroy() => _onClick.Dispose();

    internal void SetSelectedFlag(bool selected)
    {
        if (_selected == selected)
            return;
        _selected = selected;
        RefreshState();
    }

    internal override void OnHooksEnabled()
    {
        Host.EventSystem.Register(this);
        _state = ComputeState();
        DoStateTransition(_state, instant: true);
    }

    internal override void OnHooksDisabled()
    {
        Host.EventSystem.Unregister(this);
        // A disabled button forgets the pointer; it reports its state again when it comes back.
        _pointerInside = false;
        _pointerDown = false;
        _state = SelectionState.Normal;
    }

    private SelectionState ComputeState()
    {
        if (!IsInteractable())
            return SelectionState.Disabled;
        if (_pointerDown)
            return SelectionState.Pressed;
        if (_selected)
            return SelectionState.Selected;
        return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }
}
