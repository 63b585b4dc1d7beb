using System.Collections;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// A finger pressing and holding: it fades in, presses down (shrinks), holds, lets go, fades out and rests half a
/// second before the next press; every step straight, on real time.
/// </summary>
public sealed class UIElementTutorHoldTo : FingerPressGesture
{
    /// <summary>Seconds the press is held.</summary>
    public float FingerPushedTime { get; set; } = 1f;

    public float FingerScaleUpDuration { get; set; } = 0.1f;

    protected override IEnumerator Play()
    {
        while (true)
        {
            SetAlpha(0f);
            yield return Linear(FingerFadeDuration, t => SetAlpha(t));
            yield return Linear(FingerScaleDownDuration, t => SetScale(1f + (FingerPushedScale - 1f) * t));
            yield return CorCol.Delay(FingerPushedTime, TimeScaleType.UNSCALED);
            yield return Linear(FingerScaleUpDuration, t => SetScale(FingerPushedScale + (1f - FingerPushedScale) * t));
            yield return Linear(FingerFadeDuration, t => SetAlpha(1f - t));
            SetAlpha(0f);
            yield return CorCol.Delay(RestSeconds, TimeScaleType.UNSCALED);
        }
    }
}
