using System.Collections;
using Platform.UI;

namespace Brookmere.UI;

/// <summary>
/// A finger dragging across its parent's width and back: to the right edge in half a cycle time, back to the left
/// edge in a whole one, to the middle in half; each leg straight, on scaled game time.
/// </summary>
public sealed class UIElementTutorDragTo : FingerGesture
{
    /// <summary>Seconds of the long leg; the short legs take half.</summary>
    public float FingerHalfCycleTime { get; set; } = 0.75f;

    protected override IEnumerator Play()
    {
        while (true)
        {
            yield return Leg(1f, FingerHalfCycleTime * 0.5f);
            yield return Leg(0f, FingerHalfCycleTime);
            yield return Leg(0.5f, FingerHalfCycleTime * 0.5f);
        }
    }

    // To a fraction of the parent's width, read at the leg's start.
    private IEnumerator Leg(float fraction, float seconds)
    {
        if (FingerRT is not { } finger)
            yield break;
        var width = finger.Parent is RectTransform parent ? parent.SizeDelta.X : 0f;
        var from = finger.AnchoredPosition.X;
        var to = width * fraction;
        for (var t = 0f; t < 1f;)
        {
            t = seconds > 0f ? Math.Min(1f, t + Host.Time.FrameDeltaTime / seconds) : 1f;
            finger.AnchoredPosition = finger.AnchoredPosition with { X = from + (to - from) * t };
            yield return null;
        }
    }
}
