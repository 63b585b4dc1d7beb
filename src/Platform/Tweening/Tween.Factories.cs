using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;

namespace Platform.Tweening;

public abstract partial class Tween
{
    /// <summary>The ease of a value tween unless set otherwise; sequences play linearly.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens a float from its value at the start (after the delay) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a * (1f - t) + b * t));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a * (1f - t) + b * t));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(new ValueTween<Vector3>(getter, setter, end, duration, static (a, b, t) => a * (1f - t) + b * t));

    /// <summary>Tweens four components at once, such as a colour's red, green, blue and alpha.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Run(new ValueTween<Vector4>(getter, setter, end, duration, static (a, b, t) => a * (1f - t) + b * t));

    /// <summary>Tweens a colour component by component.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Run(new ValueTween<Color>(getter, setter, end, duration, static (a, b, t) => new Color(
            a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t)));

    /// <summary>An empty sequence to append tweens, intervals and callbacks to before its first frame.</summary>
    public static Sequence Sequence() => Run(new Sequence());

    private static T Run<T>(T tween) where T : Tween
    {
        SceneHost.RequireCurrent().Tweens.Add(tween);
        return tween;
    }
}
