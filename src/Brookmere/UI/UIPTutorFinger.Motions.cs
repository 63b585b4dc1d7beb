using System.Collections;
using System.Numerics;
using Platform.Reactive;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Core.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

// The finger-motion routines other tutorials run (frame-loop routines: start them with StartRoutine). Each eases
// in and out on unscaled time and ends on its exact target; screen targets come from world positions through the
// main camera, placed in the finger's parent rectangle.
public sealed partial class UIPTutorFinger
{
    /// <summary>Seconds a fade takes when asked for a duration of -1.</summary>
    public float DefaultFadeDuration { get; set; } = 0.5f;

    /// <summary>Fades both images from the first one's alpha to <paramref name="targetAlpha"/>; -1 seconds is <see cref="DefaultFadeDuration"/>.</summary>
    public IEnumerator Fade(float targetAlpha, float duration = -1f)
    {
        var from = FingerImage1?.Color.A ?? 0f;
        return Lerp(duration == -1f ? DefaultFadeDuration : duration, t => SetAlpha(from + (targetAlpha - from) * t));
    }

    /// <summary>Scales the finger uniformly from its current X scale to <paramref name="targetScale"/>.</summary>
    public IEnumerator Scale(float targetScale, float duration)
    {
        var from = FingerRT?.LocalScale.X ?? 1f;
        return Lerp(duration, t =>
        {
            var s = from + (targetScale - from) * t;
            FingerRT?.LocalScale = new Vector3(s, s, s);
        });
    }

    /// <summary>Moves the finger's anchored position from where it is to <paramref name="targetPosition"/>.</summary>
    public IEnumerator Move(Vector2 targetPosition, float duration)
    {
        var from = FingerRT?.AnchoredPosition ?? Vector2.Zero;
        return Lerp(duration, t => FingerRT?.AnchoredPosition = Vector2.Lerp(from, targetPosition, t));
    }

    /// <summary>Moves the finger's anchored position by <paramref name="offset"/>.</summary>
    public IEnumerator MoveByOffset(Vector2 offset, float duration) =>
        Move((FingerRT?.AnchoredPosition ?? Vector2.Zero) + offset, duration);

    /// <summary>Moves the finger onto <paramref name="targetT"/>'s screen point; with <paramref name="movingTarget"/> the point is taken anew every frame.</summary>
    public IEnumerator Move(Transform targetT, float duration, bool movingTarget)
    {
        ArgumentNullException.ThrowIfNull(targetT);
        var from = FingerRT?.AnchoredPosition ?? Vector2.Zero;
        var fixedTarget = ScreenPointOf(targetT.Position);
        return Lerp(duration, t =>
            FingerRT?.AnchoredPosition = Vector2.Lerp(from, movingTarget ? ScreenPointOf(targetT.Position) : fixedTarget, t));
    }

    /// <summary>Moves the finger onto the screen point of <paramref name="targetWorldPos"/>.</summary>
    public IEnumerator MoveToWorldPos(Vector3 targetWorldPos, float duration) => Move(ScreenPointOf(targetWorldPos), duration);

    /// <summary>Moves the finger from <paramref name="fromT"/>'s screen point to <paramref name="toT"/>'s, both taken anew every frame.</summary>
    public IEnumerator MoveFromTo(Transform fromT, Transform toT, float duration)
    {
        ArgumentNullException.ThrowIfNull(fromT);
        ArgumentNullException.ThrowIfNull(toT);
        return Lerp(duration, t =>
            FingerRT?.AnchoredPosition = Vector2.Lerp(ScreenPointOf(fromT.Position), ScreenPointOf(toT.Position), t));
    }

    /// <summary>Puts the finger on <paramref name="targetT"/>'s screen point at once.</summary>
    public void MoveTo(Transform targetT)
    {
        ArgumentNullException.ThrowIfNull(targetT);
        FingerRT?.AnchoredPosition = ScreenPointOf(targetT.Position);
    }

    /// <summary>Keeps the finger on <paramref name="targetT"/>'s screen point every frame from now until the finger is hidden (update phase).</summary>
    public void AttachTo(Transform targetT)
    {
        ArgumentNullException.ThrowIfNull(targetT);
        MoveTo(targetT);
        ObservableSubscribeExtensions.Subscribe(FrameObservables.EveryUpdate(), (Finger: this, Target: targetT),
                static (_, s) => s.Finger.MoveTo(s.Target))
            .AddTo(FingerDisposables);
    }

    /// <summary>Turns the finger to <paramref name="angle"/> degrees about the screen's axis.</summary>
    public void SetFingerRotation(float angle) =>
        FingerRT?.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));

    /// <summary>Waits <paramref name="duration"/> seconds of real time.</summary>
    public IEnumerator Delay(float duration) => CorCol.Delay(duration, TimeScaleType.UNSCALED);

    /// <summary>
    /// Where the finger's anchored position puts it over a world position: the main camera's viewport point spread
    /// over the finger's parent rectangle.
    /// </summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        if (FingerRT is not { } finger || _mCamera?.MainCameraOrNone is not SceneCamera camera)
            return FingerRT?.AnchoredPosition ?? Vector2.Zero;
        var viewport = camera.WorldToViewportPoint(world);
        var parent = finger.Parent is RectTransform p ? p.Rect : default;
        var local = parent.Min + new Vector2(viewport.X, viewport.Y) * parent.Size;
        // The anchored position counts from the anchors' reference point, wherever they are.
        var reference = new Vector2(finger.LocalPosition.X, finger.LocalPosition.Y) - finger.AnchoredPosition;
        return local - reference;
    }

    private static IEnumerator Lerp(float duration, Action<float> update) =>
        CorCol.LerpValue01(duration, UIAnimationEasing.EaseInOut, TimeScaleType.UNSCALED, update);
}
