using System.Collections;
using System.Numerics;
using Vantora.Core.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// A finger swiping: from its starting place it fades in, presses, then swipes along the next of its directions
/// while letting go and fading out; it rests half a second hidden and swipes again. The directions are taken in
/// turn and start over after the last; each enable starts from the first. Eased in and out, on real time.
/// </summary>
public sealed class UIElementTutorSwipeTo : FingerPressGesture
{
    private Vector2 _start;
    private int _next;

    /// <summary>How far each swipe goes, in the parent's units.</summary>
    public float SwipeDistance { get; set; } = 300f;

    public float SwipeDuration { get; set; } = 0.6f;

    /// <summary>Seconds into the swipe before the finger lets go and fades.</summary>
    public float DisappearDelay { get; set; } = 0.3f;

    public float DisappearDuration { get; set; } = 0.3f;

    /// <summary>The swipes' directions, in turn (each normalised when used).</summary>
    public List<Vector2> SwipeDirections { get; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        _start = FingerRT?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override IEnumerator Play()
    {
        SetAlpha(0f);
        _next = 0;
        while (true)
        {
            FingerRT?.AnchoredPosition = _start;
            yield return Eased(FingerFadeDuration, t => SetAlpha(t));
            yield return Eased(FingerScaleDownDuration, t => SetScale(1f + (FingerPushedScale - 1f) * t));
            yield return Swipe(NextDirection());
            SetAlpha(0f);
            yield return CorCol.Delay(RestSeconds, TimeScaleType.UNSCALED);
        }
    }

    private Vector2 NextDirection()
    {
        if (SwipeDirections.Count == 0)
            return Vector2.Zero;
        var d = SwipeDirections[_next];
        _next = (_next + 1) % SwipeDirections.Count;
        return d == Vector2.Zero ? d : Vector2.Normalize(d);
    }

    // The move and, after the delay, the release and fade, together until all three have ended.
    private IEnumerator Swipe(Vector2 direction)
    {
        var from = _start;
        var to = _start + direction * SwipeDistance;
        var curve = UIAnimationEasing.EaseInOut;
        var total = Math.Max(SwipeDuration, DisappearDelay + DisappearDuration);
        for (var elapsed = 0f; ;)
        {
            elapsed += Host.Time.FrameUnscaledDeltaTime;
            var move = Ease(curve, Progress(elapsed, 0f, SwipeDuration));
            var release = Ease(curve, Progress(elapsed, DisappearDelay, DisappearDuration));
            FingerRT?.AnchoredPosition = Vector2.Lerp(from, to, move);
            SetScale(FingerPushedScale + (1f - FingerPushedScale) * release);
            SetAlpha(1f - release);
            if (elapsed >= total)
                yield break;
            yield return null;
        }
    }

    // The ends are exact whatever the curve, so the swipe lands on its end point.
    private static float Ease(IEasingCurve curve, float t) => t >= 1f ? 1f : t <= 0f ? 0f : curve.Evaluate(t);

    private static float Progress(float elapsed, float delay, float duration) =>
        duration > 0f ? Math.Clamp((elapsed - delay) / duration, 0f, 1f) : elapsed >= delay ? 1f : 0f;

    private IEnumerator Eased(float seconds, Action<float> update) =>
        CorCol.LerpValue01(seconds, UIAnimationEasing.EaseInOut, TimeScaleType.UNSCALED, update);
}
