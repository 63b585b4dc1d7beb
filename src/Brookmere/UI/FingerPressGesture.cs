using System.Numerics;
using Platform.UI;

namespace Brookmere.UI;

/// <summary>A finger gesture that fades the finger's two graphics in and out and presses it down by shrinking it.</summary>
public abstract class FingerPressGesture : FingerGesture
{
    /// <summary>Seconds the finger rests, hidden, between gestures.</summary>
    public const float RestSeconds = 0.5f;

    public Graphic? FingerImage1 { get; set; }

    public Graphic? FingerImage2 { get; set; }

    /// <summary>The finger's scale while pressed.</summary>
    public float FingerPushedScale { get; set; } = 0.7f;

    public float FingerFadeDuration { get; set; } = 0.5f;

    public float FingerScaleDownDuration { get; set; } = 0.2f;

    /// <summary>Sets both graphics' alpha, keeping their colours.</summary>
    protected void SetAlpha(float alpha) => SetAlpha(FingerImage1, FingerImage2, alpha);

    /// <summary>Scales the finger uniformly.</summary>
    protected void SetScale(float scale) => FingerRT?.LocalScale = new Vector3(scale, scale, scale);
}
