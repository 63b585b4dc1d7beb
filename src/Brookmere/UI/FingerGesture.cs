using System.Collections;
using Platform.Mathematics;
using Platform.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// Base of the self-running finger gestures: the gesture's loop starts when the object is enabled and stops when
/// it is disabled. Subclasses write the loop.
/// </summary>
public abstract class FingerGesture : MBWithLog
{
    /// <summary>The finger the gesture moves.</summary>
    public RectTransform? FingerRT { get; set; }

    /// <summary>The loop, started on every enable (frame-loop routine).</summary>
    protected abstract IEnumerator Play();

    protected override void OnEnable() => StartRoutine(Play());

    // Routines stop with the script; nothing else to undo.
    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Sets the alpha of both graphics, keeping their colours.</summary>
    protected static void SetAlpha(Graphic? first, Graphic? second, float alpha)
    {
        first?.Color = first.Color.WithAlpha(alpha);
        second?.Color = second.Color.WithAlpha(alpha);
    }

    /// <summary>Calls <paramref name="update"/> with progress from 0 to 1, linear, over <paramref name="seconds"/> of real time.</summary>
    protected IEnumerator Linear(float seconds, Action<float> update) =>
        CorCol.LerpValue01(seconds, TimeScaleType.UNSCALED, t => update(Math.Clamp(t, 0f, 1f)));
}
