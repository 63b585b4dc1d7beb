using System.Collections;
using System.Numerics;

namespace Brookmere.UI;

/// <summary>A finger tracing a figure eight (a lemniscate) round its anchor, on scaled game time.</summary>
public sealed class UIElementTutor8 : FingerGesture
{
    public float LemniscateRadius { get; set; } = 200f;

    /// <summary>The eight's height against its width.</summary>
    public float HeightCoef { get; set; } = 1f;

    public float SpeedCoef { get; set; } = 2f;

    /// <summary>The point of the eight at game time <paramref name="time"/>.</summary>
    public Vector2 PointAt(float time)
    {
        var t = time * SpeedCoef;
        var (sin, cos) = MathF.SinCos(t);
        var d = 1f + sin * sin;
        var r = LemniscateRadius * MathF.Sqrt(2f);
        return new Vector2(r * cos / d, HeightCoef * r * cos * sin / d);
    }

    protected override IEnumerator Play()
    {
        while (true)
        {
            FingerRT?.AnchoredPosition = PointAt(Host.Time.Time);
            yield return null;
        }
    }
}
