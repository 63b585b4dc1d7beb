/*
 * Turns the press, release and drag signals of the input surface into holds, taps, two joysticks,
 * pointer movement and plain events. Each Bind method runs once at initialisation and subscribes
 * handlers that carry state from one event to the next in the private fields. The joystick binders
 * scale their settings in place, so a second run would scale them twice. Movement expiry and
 * smooth anchor following run per frame, because they must act even when no drag event arrives.
 * The event object is refilled for each event, so handlers copy positions out of it.
 */
using System.Numerics;
using Platform.Reactive;
using Platform.UI;
using R3;

namespace Vantora.Modules.Input;

public sealed partial class MInput
{
    /// <summary>How long a drag's movement stands before it counts as stopped.</summary>
    public const double PointerMovementHoldSeconds = 0.010;

    /// <summary>
    /// Read from the unscaled clock, unlike _holdDownTime, so the two must not be mixed.
    /// </summary>
    private double _tapDownTime;
    private double _holdDownTime;
    private Vector2 _movementFrom;
    /// <summary>
    /// Unscaled time at which CurrentPointerMovement returns to zero; NaN means no reset is
    /// pending.
    /// </summary>
    private double _movementResetDue = double.NaN;
    private Vector2 _dragFrom;
    private Vector2 _dynamicAnchor;
    private Vector2 _dynamicPointer;
    private Vector2 _staticAnchor;

    private void BindHold()
    {
        _surfaceDown.Subscribe(_ =>
        {
            OnHoldStarted.Execute();
            IsPressed.Value = true;
            _holdDownTime = Host.Time.TimeAsDouble;
        }).AddTo(LifetimeDisposables);
        _surfaceUp.Subscribe(_ =>
        {
            // IsPressed is still true here, so a handler of OnHoldReleased sees the press as not
            // yet over.
            OnHoldReleased.Execute((float)(Host.Time.TimeAsDouble - _holdDownTime));
            IsPressed.Value = false;
        }).AddTo(LifetimeDisposables);
    }

    private void BindTap()
    {
        _surfaceDown.Subscribe(_ => _tapDownTime = Host.Time.UnscaledTimeAsDouble).AddTo(LifetimeDisposables);
        _surfaceUp.Subscribe(e =>
        {
            // The extra microsecond absorbs rounding: with a maximum of 1 s, 1.0000005 s still
            // taps and 1.1 s does not.
            if (Host.Time.UnscaledTimeAsDouble - _tapDownTime > _tapMaxHoldTime + 1e-6)
                return;
            OnTap.Execute();
            OnTapWithPosition.Execute(e.Position);
            // Integer halving: on a 1080-pixel screen x = 540 is still the left half.
            (e.Position.X > (int)ScreenWidth / 2 ? OnRightTap : OnLeftTap).Execute();
        }).AddTo(LifetimeDisposables);
    }

    /// <summary>
    /// On a 1280 × 720 screen k is about 0.444, so a dead zone of 10 becomes about 4.4 pixels and a
    /// maximum of 150 about 66.7.
    /// </summary>
    private void BindStaticJoystick(float k)
    {
        _sJoystickMinInputDistanceFromAnchor *= k;
        _sJoystickMaxInputDistanceFromAnchor = ScaleMax(_sJoystickMaxInputDistanceFromAnchor, k);
        StaticJoystickInputActive.Value = false;

        if (_usePresetAnchorPosition)
        {
            _staticAnchor = _presetAnchor?.AnchoredPosition ?? Vector2.Zero;
            StaticJoystickInputStartPoint.Value = _staticAnchor;
            _surfaceDown.Subscribe(e =>
            {
                // A fixed anchor lets the press alone deflect the stick; the vector is set first,
                // so handlers of the active flag read this press's input.
                UpdateStaticStick(e.Position);
                StaticJoystickInputActive.Value = true;
            }).AddTo(LifetimeDisposables);
            _surfaceDrag.Subscribe(e => UpdateStaticStick(e.Position)).AddTo(LifetimeDisposables);
            _surfaceUp.Subscribe(_ => StaticJoystickInputActive.Value = false).AddTo(LifetimeDisposables);
            return;
        }

        _surfaceDown.Subscribe(e =>
        {
            _staticAnchor = e.Position;
            StaticJoystickInputStartPoint.Value = _staticAnchor;
        }).AddTo(LifetimeDisposables);
        // The anchor is the press point, so there is no offset to report until a drag begins.
        _surfaceBeginDrag.Subscribe(_ => StaticJoystickInputActive.Value = true).AddTo(LifetimeDisposables);
        _surfaceDrag.Subscribe(e => UpdateStaticStick(e.Position)).AddTo(LifetimeDisposables);
        _surfaceEndDrag.Subscribe(_ => StaticJoystickInputActive.Value = false).AddTo(LifetimeDisposables);
    }

    /// <summary>
    /// With a dead zone of 10 and a maximum of 150, a pointer 80 pixels right of the anchor gives
    /// (80 - 10) / 140 = 0.5, so (0.5, 0).
    /// </summary>
    private void UpdateStaticStick(Vector2 pointer) =>
        CurrentStaticJoystickInput.Value = StickVector(_staticAnchor, pointer, _sJoystickMinInputDistanceFromAnchor, _sJoystickMaxInputDistanceFromAnchor);

    /// <summary>
    /// Movement is measured from the previous event, not the press: x going 100, 110, 125 gives 10,
    /// then 15.
    /// </summary>
    private void BindPointerMovement()
    {
        _surfaceDown.Subscribe(e => _movementFrom = e.Position).AddTo(LifetimeDisposables);
        _surfaceDrag.Subscribe(e =>
        {
            CurrentPointerMovement.Value = e.Position - _movementFrom;
            _movementFrom = e.Position;
            _movementResetDue = Host.Time.UnscaledTimeAsDouble + PointerMovementHoldSeconds;
        }).AddTo(LifetimeDisposables);
        _surfaceUp.Subscribe(_ =>
        {
            _movementResetDue = double.NaN;
            CurrentPointerMovement.Value = Vector2.Zero;
        }).AddTo(LifetimeDisposables);
        Observable.EveryUpdate(Host.UpdateFrames).Subscribe(this, static (_, m) => m.ExpireMovement()).AddTo(LifetimeDisposables);
    }

    /// <summary>
    /// Without this, readers would go on seeing the last step of a pointer at rest. Each drag event
    /// pushes the deadline back.
    /// </summary>
    private void ExpireMovement()
    {
        if (double.IsNaN(_movementResetDue) || Host.Time.UnscaledTimeAsDouble < _movementResetDue)
            return;
        _movementResetDue = double.NaN;
        CurrentPointerMovement.Value = Vector2.Zero;
    }

    /// <summary>
    /// The anchor starts at the press and trails a distant pointer: OnDynamicDrag makes it jump, or
    /// FollowAnchorSmoothly moves it when _useSmoothAnchorMovement is set.
    /// </summary>
    private void BindDynamicJoystick(float k)
    {
        _anchorPointVelocity *= k;
        _dJoystickMinInputDistanceFromAnchor *= k;
        _dJoystickMaxInputDistanceFromAnchor = ScaleMax(_dJoystickMaxInputDistanceFromAnchor, k);
        _anchorPointMaxDistance *= k;
        DynamicJoystickInputActive.Value = false;

        _surfaceDown.Subscribe(e =>
        {
            _dynamicAnchor = e.Position;
            _dynamicPointer = e.Position;
            DynamicJoystickInputStartPoint.Value = _dynamicAnchor;
        }).AddTo(LifetimeDisposables);
        _surfaceDrag.Subscribe(e => OnDynamicDrag(e.Position)).AddTo(LifetimeDisposables);
        _surfaceBeginDrag.Subscribe(_ => DynamicJoystickInputActive.Value = true).AddTo(LifetimeDisposables);
        _surfaceEndDrag.Subscribe(_ =>
        {
            // Zeroed before the flag drops, so handlers of the flag find the stick at rest.
            CurrentDynamicJoystickInput.Value = Vector2.Zero;
            DynamicJoystickInputActive.Value = false;
        }).AddTo(LifetimeDisposables);
        if (_useSmoothAnchorMovement)
            Observable.EveryUpdate(Host.UpdateFrames).Subscribe(this, static (_, m) => m.FollowAnchorSmoothly()).AddTo(LifetimeDisposables);
    }

    private void OnDynamicDrag(Vector2 p)
    {
        _dynamicPointer = p;
        // The anchor lands half the maximum behind the pointer: with a maximum of 180, anchor x =
        // 0 and pointer x = 200 put it at 110.
        if (!_useSmoothAnchorMovement && Vector2.Distance(p, _dynamicAnchor) > _anchorPointMaxDistance)
            _dynamicAnchor = p + Vector2.Normalize(_dynamicAnchor - p) * _anchorPointMaxDistance * 0.5f;

        DynamicJoystickInputStartPoint.Value = _dynamicAnchor;
        CurrentDynamicJoystickInput.Value = Vector2.Distance(p, _dynamicAnchor) < _dJoystickMinInputDistanceFromAnchor
            ? Vector2.Zero
            : StickVector(_dynamicAnchor, p, _dJoystickMinInputDistanceFromAnchor, _dJoystickMaxInputDistanceFromAnchor);
    }

    /// <summary>
    /// With a maximum of 180 and a step of 7, a gap of 200 shrinks to 193, 186 and 179, then the
    /// anchor rests. The stick vector is not recomputed here; the next drag event does that.
    /// </summary>
    private void FollowAnchorSmoothly()
    {
        if (!DynamicJoystickInputActive.Value)
            return;
        var offset = _dynamicPointer - _dynamicAnchor;
        var distance = offset.Length();
        if (distance <= _anchorPointMaxDistance)
            return;
        // A fixed step per frame, not scaled by frame time.
        _dynamicAnchor += offset / distance * MathF.Min(_anchorPointVelocity, distance);
        DynamicJoystickInputStartPoint.Value = _dynamicAnchor;
    }

    private void BindPlainEvents()
    {
        _surfaceDown.Subscribe(e => OnPointerDown.Execute(e.Position)).AddTo(LifetimeDisposables);
        _surfaceUp.Subscribe(e => OnPointerUp.Execute(e.Position)).AddTo(LifetimeDisposables);
        _surfaceBeginDrag.Subscribe(e =>
        {
            OnDragBegin.Execute(e.Position);
            // DragMovement counts from this point, so its first value leaves out the way between
            // press and drag start.
            _dragFrom = e.Position;
        }).AddTo(LifetimeDisposables);
        _surfaceDrag.Subscribe(e =>
        {
            OnDrag.Execute(e.Position);
            DragMovement.Execute(e.Position - _dragFrom);
            _dragFrom = e.Position;
        }).AddTo(LifetimeDisposables);
        _surfaceEndDrag.Subscribe(e => OnDragEnd.Execute(e.Position)).AddTo(LifetimeDisposables);
    }
}
