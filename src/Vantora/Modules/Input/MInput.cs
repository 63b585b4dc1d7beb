using System.Numerics;
using Platform.Reactive;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Vantora.Modules.Input;

/// <summary>
/// Turns the pointer events that reach the full-screen input surface into gestures: taps, holds, swipes, two
/// joysticks, pointer movement and plain pointer and drag events. Touches taken by UI above the surface never
/// arrive here, so they make no gestures. Gesture positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed partial class MInput : Manager<MInput>
{
    /// <summary>Pixel area of the 1920 × 1080 screen the distance settings are authored for.</summary>
    public const float ReferencePixelArea = (float)Platform.UI.ReferenceScreen.Width * Platform.UI.ReferenceScreen.Height;

    public enum SwipeDirection
    {
        None = 0,
        Right = 1,
        Left = 2,
        Up = 3,
        Down = 4,
    }

    // Settings; distances in pixels of the reference screen, scaled by screen area at initialisation.
    private Image? _inputImage;
    private float _tapMaxHoldTime = 1f;
    private float _dJoystickMinInputDistanceFromAnchor = 10f;
    private float _dJoystickMaxInputDistanceFromAnchor = 150f;
    private float _anchorPointMaxDistance = 180f;
    private bool _useSmoothAnchorMovement = true;
    private float _anchorPointVelocity = 7f;
    private float _sJoystickMinInputDistanceFromAnchor = 10f;
    private float _sJoystickMaxInputDistanceFromAnchor = 150f;
    private bool _usePresetAnchorPosition;
    private RectTransform? _presetAnchor;
    private float _horizontalSwipeSensitivity = 0.7f;
    private float _verticalSwipeSensitivity = 0.7f;
    private float _directionalSwipeSensitivity = 0.6f;
    private float _secondHorizontalSwipeSensitivity = 0.55f;
    private float _secondVerticalSwipeSensitivity = 0.55f;
    private float _secondDirectionalSwipeSensitivity = 0.5f;
    private float _swipeResetDistance = 100f;
    private float _pointerPositionTimeAgoTime = 0.5f;

    /// <summary>Weight of vertical frame movement in the free-direction pause test.</summary>
    public float _swipeResetDistanceYCoef = 1f;

    /// <summary>Weight of horizontal frame movement in the free-direction pause test.</summary>
    public float _swipeResetDistanceXCoef = 0.6f;

    private readonly Signal<PointerEventData> _surfaceDown = new();
    private readonly Signal<PointerEventData> _surfaceUp = new();
    private readonly Signal<PointerEventData> _surfaceBeginDrag = new();
    private readonly Signal<PointerEventData> _surfaceDrag = new();
    private readonly Signal<PointerEventData> _surfaceEndDrag = new();

    private readonly PointerEventData _event = new();

    public Signal OnTap { get; } = new();

    public Signal<Vector2> OnTapWithPosition { get; } = new();

    public Signal OnLeftTap { get; } = new();

    public Signal OnRightTap { get; } = new();

    public Signal<Vector2> OnSwipe { get; } = new();

    public Signal OnSwipeUp { get; } = new();

    public Signal OnSwipeDown { get; } = new();

    public Signal OnSwipeLeft { get; } = new();

    public Signal OnSwipeRight { get; } = new();

    public Signal OnHoldStarted { get; } = new();

    public Signal<float> OnHoldReleased { get; } = new();

    public ObservableValue<bool> IsPressed { get; } = new(false);

    public ObservableValue<Vector2> CurrentPointerMovement { get; } = new(Vector2.Zero);

    public ObservableValue<Vector2> CurrentPointerPosition { get; } = new(Vector2.Zero);

    public ObservableValue<bool> StaticJoystickInputActive { get; } = new(false);

    public ObservableValue<Vector2> StaticJoystickInputStartPoint { get; } = new(Vector2.Zero);

    public ObservableValue<Vector2> CurrentStaticJoystickInput { get; } = new(Vector2.Zero);

    public ObservableValue<bool> DynamicJoystickInputActive { get; } = new(false);

    public ObservableValue<Vector2> DynamicJoystickInputStartPoint { get; } = new(Vector2.Zero);

    public ObservableValue<Vector2> CurrentDynamicJoystickInput { get; } = new(Vector2.Zero);

    public Signal<Vector2> OnPointerDown { get; } = new();

    public Signal<Vector2> OnPointerUp { get; } = new();

    public Signal<Vector2> OnDragBegin { get; } = new();

    public Signal<Vector2> OnDrag { get; } = new();

    public Signal<Vector2> OnDragEnd { get; } = new();

    public Signal<Vector2> DragMovement { get; } = new();

    public bool StaticJoystickUsePresetAnchorPosition => _usePresetAnchorPosition;

    /// <summary>The input surface, a full-screen image under the rest of the UI (set by the scene).</summary>
    public Image? InputImage
    {
        get => _inputImage;
        set => _inputImage = value;
    }

    /// <summary>The settings as the scene authors them; read when the manager initialises.</summary>
    public MInputSettings Settings
    {
        set
        {
            _tapMaxHoldTime = value.TapMaxHoldTime;
            _dJoystickMinInputDistanceFromAnchor = value.DynamicJoystickMinInputDistanceFromAnchor;
            _dJoystickMaxInputDistanceFromAnchor = value.DynamicJoystickMaxInputDistanceFromAnchor;
            _anchorPointMaxDistance = value.AnchorPointMaxDistance;
            _useSmoothAnchorMovement = value.UseSmoothAnchorMovement;
            _anchorPointVelocity = value.AnchorPointVelocity;
            _sJoystickMinInputDistanceFromAnchor = value.StaticJoystickMinInputDistanceFromAnchor;
            _sJoystickMaxInputDistanceFromAnchor = value.StaticJoystickMaxInputDistanceFromAnchor;
            _usePresetAnchorPosition = value.UsePresetAnchorPosition;
            _presetAnchor = value.PresetAnchor;
            _horizontalSwipeSensitivity = value.HorizontalSwipeSensitivity;
            _verticalSwipeSensitivity = value.VerticalSwipeSensitivity;
            _directionalSwipeSensitivity = value.DirectionalSwipeSensitivity;
            _secondHorizontalSwipeSensitivity = value.SecondHorizontalSwipeSensitivity;
            _secondVerticalSwipeSensitivity = value.SecondVerticalSwipeSensitivity;
            _secondDirectionalSwipeSensitivity = value.SecondDirectionalSwipeSensitivity;
            _swipeResetDistanceYCoef = value.SwipeResetDistanceYCoef;
            _swipeResetDistanceXCoef = value.SwipeResetDistanceXCoef;
            _swipeResetDistance = value.SwipeResetDistance;
            _pointerPositionTimeAgoTime = value.PointerPositionTimeAgoTime;
        }
    }

    protected override Task ManagerInitialization()
    {
        var size = Host.Screen.Size;
        var k = size.X * size.Y / ReferencePixelArea;

        BindSurface();
        BindSwipes(k);
        BindHold();
        BindTap();
        BindStaticJoystick(k);
        BindPointerMovement();
        BindDynamicJoystick(k);
        BindPlainEvents();
        return Task.CompletedTask;
    }

    protected override void OnManagerDisable() => StopPendingChecks();

    private void BindSurface()
    {
        if (_inputImage is null)
        {
            LogError("Input image is not set: no gestures will be recognised.");
            return;
        }

        var triggerable = _inputImage.SceneObject.GetScript<Triggerable>() ?? _inputImage.SceneObject.AddScript<Triggerable>();
        triggerable.ReplaceTrigger(PointerEventType.PointerDown, e => _surfaceDown.Execute(FromBottomLeft(e)));
        triggerable.ReplaceTrigger(PointerEventType.PointerUp, e => _surfaceUp.Execute(FromBottomLeft(e)));
        triggerable.ReplaceTrigger(PointerEventType.BeginDrag, e => _surfaceBeginDrag.Execute(FromBottomLeft(e)));
        triggerable.ReplaceTrigger(PointerEventType.Drag, e => _surfaceDrag.Execute(FromBottomLeft(e)));
        triggerable.ReplaceTrigger(PointerEventType.EndDrag, e => _surfaceEndDrag.Execute(FromBottomLeft(e)));
    }

    // The screen as it is now: a window resized after start-up must not offset the gestures.
    private float ScreenWidth => Host.Screen.Width;

    private float ScreenHeight => Host.Screen.Height;

    // The event system counts y down from the top; gestures count it up from the bottom.
    private PointerEventData FromBottomLeft(PointerEventData e)
    {
        var height = ScreenHeight;
        _event.Position = new Vector2(e.Position.X, height - e.Position.Y);
        _event.Delta = new Vector2(e.Delta.X, -e.Delta.Y);
        _event.PressPosition = new Vector2(e.PressPosition.X, height - e.PressPosition.Y);
        _event.PointerId = e.PointerId;
        _event.Dragging = e.Dragging;
        return _event;
    }

    /// <summary>Full deflection must be a real distance: a scaled 0 becomes 1.</summary>
    private static float ScaleMax(float value, float k)
    {
        var scaled = value * k;
        return scaled == 0f ? 1f : scaled;
    }

    /// <summary>
    /// The stick vector: zero inside the dead zone, else the direction times the deflection 0–1. A full-deflection
    /// distance <paramref name="max"/> at or inside the dead zone makes the stick digital (full deflection as soon as
    /// the pointer leaves the dead zone) rather than dividing by zero or never deflecting.
    /// </summary>
    public static Vector2 StickVector(Vector2 anchor, Vector2 pointer, float min, float max)
    {
        var offset = pointer - anchor;
        var distance = offset.Length();
        if (distance < min)
            return Vector2.Zero;
        var range = max - min;
        var amount = range <= 0f ? 1f : Math.Clamp((distance - min) / range, 0f, 1f);
        return distance == 0f ? Vector2.Zero : offset / distance * amount;
    }
}
