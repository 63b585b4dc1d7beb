/*
 * Recognises horizontal, vertical and free-direction swipes, each tracked separately by a start
 * point and a count. A press resets these, each drag event checks first for a turn and then for
 * enough travel, and a release ends the pause tests. In between, OnSwipeFrame brings old drag
 * positions into _pointerPositionTimeAgo and restarts a tracker whose pointer has slowed down. A
 * fired swipe moves its start to the pointer, so one long drag can fire several.
 */
using System.Numerics;
using Platform.Reactive;
using Platform.UI;
using R3;

namespace Vantora.Modules.Input;

public sealed partial class MInput
{
    /// <summary>
    /// Drag positions waiting for their due time. While the delay setting stays the same they are
    /// in due order, so testing the head is enough.
    /// </summary>
    private readonly Queue<(double Due, Vector2 Position)> _delayedPositions = new();

    /// <summary>
    /// Swipes fired since this axis last restarted; 0 selects the first sensitivity, a higher count
    /// the second.
    /// </summary>
    private int _horizontalSwipesCount;
    private int _verticalSwipesCount;
    private int _directionalSwipesCount;
    private float _swipeStartPositionX;
    private float _swipeStartPositionY;
    private Vector2 _directionalSwipeStartPosition;
    private SwipeDirection _swipeHorizontalDirection;
    private SwipeDirection _swipeVerticalDirection;
    private Vector2 _directionalSwipeDir;
    private Vector2 _pointerPositionTimeAgo;
    private Vector2 _previousDragPosition;
    // From a press to its release the pause tests run every frame; a tap (3 a second in play) subscribes nothing.
    private bool _pauseTesting;

    private void BindSwipes(float k)
    {
        // Only this distance needs scaling by area; swipe lengths are fractions of the current
        // screen width.
        _swipeResetDistance *= k;
        _surfaceDown.Subscribe(OnSwipePointerDown).AddTo(LifetimeDisposables);
        _surfaceDrag.Subscribe(OnSwipeDrag).AddTo(LifetimeDisposables);
        _surfaceUp.Subscribe(OnSwipePointerUp).AddTo(LifetimeDisposables);
        // Drag positions come back into the look-back slot once their time is up; the pause tests read it after.
        Observable.EveryUpdate(Host.UpdateFrames).Subscribe(this, static (_, m) => m.OnSwipeFrame()).AddTo(LifetimeDisposables);
    }

    private void OnSwipePointerDown(PointerEventData e)
    {
        var p = e.Position;
        CurrentPointerPosition.Value = p;
        // While the look-back is still the press point, an axis start follows the pointer until it
        // is _swipeResetDistance away.
        _pointerPositionTimeAgo = p;
        _horizontalSwipesCount = 0;
        _verticalSwipesCount = 0;
        _directionalSwipesCount = 0;
        _swipeStartPositionX = p.X;
        _swipeStartPositionY = p.Y;
        _directionalSwipeStartPosition = p;

        _pauseTesting = true;
    }

    /// <summary>
    /// Delivery comes first so the tests use an up-to-date look-back; it goes on after release
    /// until the queue is empty.
    /// </summary>
    private void OnSwipeFrame()
    {
        DeliverDelayedPositions();
        if (!_pauseTesting)
            return;
        HorizontalPauseTest();
        VerticalPauseTest();
        DirectionalPauseTest();
    }

    /// <summary>
    /// The turn checks compare with the previous drag position, and their resets take
    /// CurrentPointerPosition as the new start. Both are therefore updated afterwards; earlier, the
    /// first step after a turn would be lost.
    /// </summary>
    private void OnSwipeDrag(PointerEventData e)
    {
        var p = e.Position;
        var delta = e.Delta;

        // Direction tracking: turning back restarts that axis from where the pointer was.
        if ((p.X > _previousDragPosition.X && _swipeHorizontalDirection != SwipeDirection.Right) ||
            (p.X < _previousDragPosition.X && _swipeHorizontalDirection != SwipeDirection.Left))
            ResetHorizontalSwipe();
        _swipeHorizontalDirection = delta.X > 0f ? SwipeDirection.Right : SwipeDirection.Left;

        if ((p.Y > _previousDragPosition.Y && _swipeVerticalDirection != SwipeDirection.Up) ||
            (p.Y < _previousDragPosition.Y && _swipeVerticalDirection != SwipeDirection.Down))
            ResetVerticalSwipe();
        _swipeVerticalDirection = delta.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down;

        // After a delta of (5, 2), (4, -1) restarts the free swipe and (1, 9) does not. Zero means
        // no direction is recorded yet.
        if (_directionalSwipeDir != Vector2.Zero &&
            (SignOf(delta.X) != SignOf(_directionalSwipeDir.X) || SignOf(delta.Y) != SignOf(_directionalSwipeDir.Y)))
            ResetDirectionalSwipe();
        _directionalSwipeDir = delta;
        _previousDragPosition = p;

        CurrentPointerPosition.Value = p;
        _delayedPositions.Enqueue((Host.Time.UnscaledTimeAsDouble + _pointerPositionTimeAgoTime, p));
        DetectSwipes(p);
    }

    /// <summary>
    /// A swipe needs (1 - sensitivity) × width: at 1920 pixels, 0.7 asks for 576 and a following
    /// 0.55 for 864. The three checks are independent, so one drag event can fire several signals.
    /// </summary>
    private void DetectSwipes(Vector2 p)
    {
        var w = ScreenWidth;
        var horizontal = (1f - (_horizontalSwipesCount == 0 ? _horizontalSwipeSensitivity : _secondHorizontalSwipeSensitivity)) * w;
        if (MathF.Abs(p.X - _swipeStartPositionX) >= horizontal)
        {
            (p.X > _swipeStartPositionX ? OnSwipeRight : OnSwipeLeft).Execute();
            _horizontalSwipesCount++;
            _swipeStartPositionX = p.X;
        }

        float vertical;
        // Vertical lengths use the width too, except that a second sensitivity of exactly 0 means
        // the screen height.
        if (_verticalSwipesCount == 0)
            vertical = (1f - _verticalSwipeSensitivity) * w;
        else
            vertical = _secondVerticalSwipeSensitivity == 0f ? ScreenHeight : (1f - _secondVerticalSwipeSensitivity) * w;
        if (MathF.Abs(p.Y - _swipeStartPositionY) >= vertical)
        {
            (p.Y > _swipeStartPositionY ? OnSwipeUp : OnSwipeDown).Execute();
            _verticalSwipesCount++;
            _swipeStartPositionY = p.Y;
        }

        var directional = (1f - (_directionalSwipesCount == 0 ? _directionalSwipeSensitivity : _secondDirectionalSwipeSensitivity)) * w;
        var travel = p - _directionalSwipeStartPosition;
        // A sensitivity of 1 makes the length 0, and normalising zero travel would send NaN.
        if (travel.Length() >= directional && travel != Vector2.Zero)
        {
            OnSwipe.Execute(Vector2.Normalize(travel));
            _directionalSwipesCount++;
            _directionalSwipeStartPosition = p;
        }
    }

    private void OnSwipePointerUp(PointerEventData e)
    {
        CurrentPointerPosition.Value = e.Position;
        StopPauseTests();
    }

    /// <summary>
    /// With a reset distance of 100 and a look-back of 0.5 s, x going from 300 to 380 in that time
    /// is a pause, to 420 is not. A stopped pointer is caught when its last position falls due.
    /// </summary>
    private void HorizontalPauseTest()
    {
        if (MathF.Abs(CurrentPointerPosition.Value.X - _pointerPositionTimeAgo.X) < _swipeResetDistance)
            ResetHorizontalSwipe();
    }

    private void VerticalPauseTest()
    {
        if (MathF.Abs(CurrentPointerPosition.Value.Y - _pointerPositionTimeAgo.Y) < _swipeResetDistance)
            ResetVerticalSwipe();
    }

    /// <summary>
    /// Judges one frame's movement, not the look-back: with a distance of 100 and weights 0.6 and
    /// 1, (150, 0) weighs 90 and restarts, (0, 150) does not.
    /// </summary>
    private void DirectionalPauseTest()
    {
        // This press's latest per-frame movement as the event pass reported it, y up like every position here.
        var d = Host.EventSystem.Pointer.Delta * new Vector2(1f, -1f);
        var x = _swipeResetDistanceXCoef * d.X;
        var y = _swipeResetDistanceYCoef * d.Y;
        if (x * x + y * y < _swipeResetDistance * _swipeResetDistance)
            ResetDirectionalSwipe();
    }

    /// <summary>
    /// After a pause, None makes the next sideways drag restart the axis once more, from the
    /// position before it.
    /// </summary>
    private void ResetHorizontalSwipe()
    {
        _horizontalSwipesCount = 0;
        _swipeHorizontalDirection = SwipeDirection.None;
        _swipeStartPositionX = CurrentPointerPosition.Value.X;
    }

    private void ResetVerticalSwipe()
    {
        _verticalSwipesCount = 0;
        _swipeVerticalDirection = SwipeDirection.None;
        _swipeStartPositionY = CurrentPointerPosition.Value.Y;
    }

    private void ResetDirectionalSwipe()
    {
        _directionalSwipesCount = 0;
        _directionalSwipeDir = Vector2.Zero;
        _directionalSwipeStartPosition = CurrentPointerPosition.Value;
    }

    /// <summary>
    /// Drains all due entries, so after a long frame the newest due position wins; with none due
    /// the old one stands.
    /// </summary>
    private void DeliverDelayedPositions()
    {
        var now = Host.Time.UnscaledTimeAsDouble;
        while (_delayedPositions.Count > 0 && _delayedPositions.Peek().Due <= now + 1e-6)
            _pointerPositionTimeAgo = _delayedPositions.Dequeue().Position;
    }

    private void StopPauseTests() => _pauseTesting = false;

    /// <summary>
    /// Leaves the per-frame callbacks with no pause test, movement reset or delivery to do.
    /// </summary>
    private void StopPendingChecks()
    {
        StopPauseTests();
        _movementResetDue = double.NaN;
        _delayedPositions.Clear();
    }

    // The sign of 0 counts as positive.
    private static int SignOf(float v) => v < 0f ? -1 : 1;
}
