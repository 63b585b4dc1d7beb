using Platform.Scene;

namespace Platform.Tweening;

/// <summary>The fluent settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenExtensions
{
    /// <summary>Shapes the tween's progress with one of the standard curves.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Shapes the tween's progress with a custom curve from 0..1 to eased progress (1 should map to 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetEaseCore(curve);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read once the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: until killed), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/>, plays on unscaled time, so it runs on while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once the last round has played (replaces any earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> each time the tween shows a new frame (replaces any earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Kills the tween, without completion, once <paramref name="target"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLinkCore(target);
        return tween;
    }

    /// <summary>Kills the tween, without completion, once <paramref name="target"/> is disabled or destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneBehaviour target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLinkCore(target);
        return tween;
    }
}
