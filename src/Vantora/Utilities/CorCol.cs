using System.Collections;
using Platform.Hosting;
using Platform.Routines;

namespace Vantora.Utilities;

/// <summary>
/// Frame-loop routines that wait or drive a value from 0 to 1 over time; start them with
/// <see cref="Platform.Scene.SceneBehaviour.StartRoutine"/>. Each adds its time at the start, so it never ends in
/// the step that starts it.
/// </summary>
public static class CorCol
{
    /// <summary>Runs <paramref name="action"/> once <paramref name="delay"/> seconds of scaled frame time have passed.</summary>
    public static IEnumerator DelayAction(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return DelayActionRoutine(delay, action);
    }

    /// <summary>Calls <paramref name="valueUpdate"/> from 0 to 1 over <paramref name="duration"/> seconds of scaled frame time.</summary>
    public static IEnumerator LerpValue01(float duration, Action<float> valueUpdate, Action? onComplete = null) =>
        LerpValue01(duration, TimeScaleType.NORMAL, valueUpdate, onComplete);

    /// <summary>Calls <paramref name="valueUpdate"/> from 0 to 1 over <paramref name="duration"/> seconds of the chosen time source.</summary>
    public static IEnumerator LerpValue01(float duration, TimeScaleType timeScaleType, Action<float> valueUpdate, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(valueUpdate);
        return LerpRoutine(duration, null, timeScaleType, valueUpdate, onComplete);
    }

    /// <summary>As the time-source form, passing the curve's value at the progress; the final call still passes exactly 1.</summary>
    public static IEnumerator LerpValue01(float duration, IEasingCurve curve, TimeScaleType timeScaleType, Action<float> valueUpdate, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(valueUpdate);
        return LerpRoutine(duration, curve, timeScaleType, valueUpdate, onComplete);
    }

    /// <summary>Waits <paramref name="delay"/> seconds of the chosen time source; at least one wait always happens.</summary>
    public static IEnumerator Delay(float delay, TimeScaleType timeScaleType)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Step(timeScaleType, delay);
            yield return WaitFor(timeScaleType);
        }
    }

    private static IEnumerator DelayActionRoutine(float delay, Action action)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Step(TimeScaleType.NORMAL, delay);
            yield return null;
        }

        action();
    }

    private static IEnumerator LerpRoutine(float duration, IEasingCurve? curve, TimeScaleType timeScaleType, Action<float> valueUpdate, Action? onComplete)
    {
        if (curve is not null && duration == 0f)
        {
            valueUpdate(curve.Evaluate(1f));
            yield break;
        }

        var t = 0f;
        while (t < 1f)
        {
            t += Step(timeScaleType, duration);
            // Not clamped on the way: the last value before the end may pass 1.
            valueUpdate(curve is null ? t : curve.Evaluate(t));
            yield return WaitFor(timeScaleType);
        }

        valueUpdate(1f);
        onComplete?.Invoke();
    }

    // A span of zero or less finishes after one step instead of dividing by zero (0 / 0 would never finish).
    private static float Step(TimeScaleType type, float span) => span > 0f ? TimeOf(type) / span : 1f;

    private static float TimeOf(TimeScaleType type)
    {
        var time = SceneHost.RequireCurrent().Time;
        return type switch
        {
            TimeScaleType.NORMAL => time.FrameDeltaTime,
            TimeScaleType.UNSCALED => time.FrameUnscaledDeltaTime,
            TimeScaleType.FIXED => time.FixedDeltaTime,
            TimeScaleType.FIXED_UNSCALED => time.FixedUnscaledDeltaTime,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown time source."),
        };
    }

    private static object? WaitFor(TimeScaleType type) =>
        type is TimeScaleType.FIXED or TimeScaleType.FIXED_UNSCALED ? FixedStepYield.Instance : null;
}
