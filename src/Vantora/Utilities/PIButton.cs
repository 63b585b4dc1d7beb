using System.Numerics;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using R3;

namespace Vantora.Utilities;

/// <summary>
/// The standard raised button: a main rounded part above a shadow part, colours that follow its own interactable
/// flag, and a short shrink while pressed. It replaces the platform's state tint entirely.
/// </summary>
public class PIButton : UIButton
{
    // A frame time summed in doubles can land a hair past the finish it should meet.
    private const double TimeTolerance = 1e-6;

    private readonly SubscriptionGroup _pressedAnimationsDisposable = new();
    private readonly ObservableValue<SelectionState> _currentSelectionState = new(SelectionState.Normal);
    private Color _buttonColor = new(0.6431373f, 0.88235295f, 0f);
    private Color _notInteractableColor = new(0.64705884f, 0.64705884f, 0.64705884f);
    private float _buttonRoundness = 75f;
    private float _shadowHeight = 18f;
    private int _shadowDarkeningAmount = 20;
    private TypeOfShadow _shadowType = TypeOfShadow.CustomColor;
    private Color _interactableShadowColor = new(0.44313726f, 0.72156864f, 0.003921569f);
    private Color _notInteractableShadowColor = new(0.5411765f, 0.5411765f, 0.5411765f);
    private Vector3 _defaultScale = Vector3.One;
    private Transform? _scaledRT;

    /// <summary>How the shadow colour is chosen.</summary>
    public enum TypeOfShadow
    {
        /// <summary>The main colour with its value lowered by <see cref="ShadowDarkeningAmount"/> percentage points.</summary>
        Darkening = 1,

        /// <summary>The configured interactable and not-interactable shadow colours.</summary>
        CustomColor = 2,
    }

    /// <summary>The upper, main part.</summary>
    public RoundedImage? MainPartPI { get; set; }

    /// <summary>The lower part seen as the shadow.</summary>
    public RoundedImage? ShadowPartPI { get; set; }

    /// <summary>Scale factor while pressed.</summary>
    public float OnPressScaleDown { get; set; } = 0.95f;

    /// <summary>Seconds of each press or release animation, scaled time.</summary>
    public float PressAnimationDuration { get; set; } = 0.1f;

    /// <summary>Main part colour while interactable.</summary>
    public Color ButtonColor
    {
        get => _buttonColor;
        set => SetAndRedraw(ref _buttonColor, value);
    }

    /// <summary>Main part colour while not interactable.</summary>
    public Color NotInteractableColor
    {
        get => _notInteractableColor;
        set => SetAndRedraw(ref _notInteractableColor, value);
    }

    /// <summary>Percentage points of brightness taken from the main colour for a <see cref="TypeOfShadow.Darkening"/> shadow.</summary>
    public int ShadowDarkeningAmount
    {
        get => _shadowDarkeningAmount;
        set => SetAndRedraw(ref _shadowDarkeningAmount, value);
    }

    /// <summary>How far the main part's lower edge sits above the shadow part's.</summary>
    public float ShadowHeight
    {
        get => _shadowHeight;
        set => SetAndRedraw(ref _shadowHeight, value);
    }

    /// <summary>Corner radius of both parts.</summary>
    public float ButtonRoundness
    {
        get => _buttonRoundness;
        set => SetAndRedraw(ref _buttonRoundness, value);
    }

    /// <summary>How the shadow colour is chosen.</summary>
    public TypeOfShadow ShadowType
    {
        get => _shadowType;
        set
        {
            // Refused before it is stored: an unknown type would fail every later state change.
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(ShadowType), value, "Not a shadow type.");
            SetAndRedraw(ref _shadowType, value);
        }
    }

    /// <summary>Shadow colour while interactable, for <see cref="TypeOfShadow.CustomColor"/>.</summary>
    public Color InteractableShadowColor
    {
        get => _interactableShadowColor;
        set => SetAndRedraw(ref _interactableShadowColor, value);
    }

    /// <summary>Shadow colour while not interactable, for <see cref="TypeOfShadow.CustomColor"/>.</summary>
    public Color NotInteractableShadowColor
    {
        get => _notInteractableShadowColor;
        set => SetAndRedraw(ref _notInteractableShadowColor, value);
    }

    /// <summary>Applies the roundness, the shadow height and the colours to the two parts.</summary>
    public void UpdateView()
    {
        UpdateRoundness();
        UpdateShadowHeight();
        UpdateColors();
    }

    protected override void OnCreate()
    {
        _scaledRT = Transform;
        _defaultScale = Transform.LocalScale;
    }

    protected override void OnEnable() => UpdateView();

    // Snaps back to rest: a press animation must not outlive the button being switched off.
    protected override void OnDisable()
    {
        _pressedAnimationsDisposable.Clear();
        ScaledTransform.LocalScale = _defaultScale;
    }

    protected override void OnDestroy()
    {
        _pressedAnimationsDisposable.Dispose();
        base.OnDestroy();
    }

    /// <summary>Shrinks while pressed, grows back on release, and recolours; the instant flag is not used.</summary>
    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        _currentSelectionState.Value = state;
        if (state == SelectionState.Pressed)
        {
            _pressedAnimationsDisposable.Clear();
            StartScale(_defaultScale * OnPressScaleDown);
            _currentSelectionState.AsObservable()
                .Where(static s => s != SelectionState.Pressed)
                .Take(1)
                .Subscribe(this, static (_, button) =>
                {
                    button._pressedAnimationsDisposable.Clear();
                    button.StartScale(button._defaultScale);
                })
                .AddTo(_pressedAnimationsDisposable);
        }

        UpdateColors();
    }

    private Transform ScaledTransform => _scaledRT ?? Transform;

    private void SetAndRedraw<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        UpdateView();
    }

    // Per frame on scaled time, from the current scale; the first frame past the finish ends it without an update.
    private void StartScale(Vector3 target)
    {
        var transform = ScaledTransform;
        var start = transform.LocalScale;
        var startTime = Host.Time.TimeAsDouble;
        var duration = PressAnimationDuration;
        var finish = startTime + duration;
        IDisposable? routine = null;
        routine = Observable.EveryUpdate(Host.UpdateFrames).Subscribe(_ =>
        {
            var now = Host.Time.TimeAsDouble;
            if (now > finish + TimeTolerance)
            {
                routine!.Dispose();
                return;
            }

            var t = duration > 0f ? Math.Clamp((float)((now - startTime) / duration), 0f, 1f) : 1f;
            transform.LocalScale = Vector3.Lerp(start, target, t);
        });
        _pressedAnimationsDisposable.Add(routine);
    }

    private void UpdateRoundness()
    {
        if (MainPartPI?.Modifier is { } mainModifier)
            mainModifier.Radius = _buttonRoundness;
        if (ShadowPartPI?.Modifier is { } shadowModifier)
            shadowModifier.Radius = _buttonRoundness;
    }

    private void UpdateShadowHeight()
    {
        if (MainPartPI?.RectTransform is { } rect)
            rect.OffsetMin = new Vector2(rect.OffsetMin.X, _shadowHeight);
    }

    private void UpdateColors()
    {
        var interactable = Interactable;
        var main = interactable ? _buttonColor : _notInteractableColor;
        var shadow = _shadowType switch
        {
            TypeOfShadow.CustomColor => interactable ? _interactableShadowColor : _notInteractableShadowColor,
            TypeOfShadow.Darkening => Darken(main, _shadowDarkeningAmount),
            _ => throw new ArgumentOutOfRangeException(nameof(ShadowType), _shadowType, "Not a shadow type."),
        };
        if (MainPartPI is not null)
            MainPartPI.Color = main;
        if (ShadowPartPI is not null)
            ShadowPartPI.Color = shadow;
    }

    private static Color Darken(Color color, int percentagePoints)
    {
        var (h, s, v) = ColorHsv.ToHsv(color);
        return ColorHsv.FromHsv(h, s, v - percentagePoints / 100f);
    }
}
