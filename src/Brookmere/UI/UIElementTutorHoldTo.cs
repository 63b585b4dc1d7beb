using System.Collections;
using System.Numerics;
using Platform.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// A finger pressing and holding: it fades in, presses down (shrinks), holds, lets go, fades out and rests half a
/// second before the next press; every step straight, on real time.
/// </summary>
public sealed class UIElementTutorHoldTo : FingerGesture
{
    /// <summary>Seconds the finger rests, hidden, between presses.</summary>
    public const float RestSeconds = 0.5f;

    public Graphic? FingerImage1 { get; set; }

    public Graphic? FingerImage2 { get; set; }

    /// <summary>The finger's scale while pressed.</summary>
    public float FingerPushedScale { get; set; } = 0.7f;

    public float FingerFadeDuration { get; set; } = 0.5f;

    /// <summary>Seconds the press is held.</summary>
    public float FingerPushedTime { get; set; } = 1f;

    public float FingerScaleDownDuration { get; set; } = 0.2f;

    public float FingerScaleUpDuration { get; set; } = 0.1f;

    protected override IEnumerator Play()
    {
        while (true)
        {
            SetAlpha(FingerImage1, FingerImage2, 0f);
            yield return Linear(FingerFadeDuration, t => SetAlpha(FingerImage1, FingerImage2, t));
            yield return Linear(FingerScaleDownDuration, t => SetScale(1f + (FingerPushedScale - 1f) * t));
            yield return CorCol.Delay(FingerPushedTime, TimeScaleType.UNSCALED);
            yield return Linear(FingerScaleUpDuration, t => SetScale(FingerPushedScale + (1f - FingerPushedScale) * t));
            yield return Linear(FingerFadeDuration, t => SetAlpha(FingerImage1, FingerImage2, 1f - t));
            SetAlpha(FingerImage1, FingerImage2, 0f);
            yield return CorCol.Delay(RestSeconds, TimeScaleType.UNSCALED);
        }
    }

    private void SetScale(float scale) => FingerRT?.LocalScale = new Vector3(scale, scale, scale);
}
