using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// Drives a coverage-controlled transition effect from clear to covering on unscaled time, swaps the windows,
/// holds while the awaited work runs, then clears the effect again.
/// </summary>
public sealed class UITTransitionEffect : UITransition
{
    /// <summary>The effect whose factor, 0 to 1, sets how much of the screen it covers.</summary>
    public TransitionEffect? TransitionEffect { get; set; }

    /// <summary>Seconds of each way, unscaled.</summary>
    public float OneWayDuration { get; set; } = 0.3f;

    /// <summary>Seconds the screen stays covered at least, scaled.</summary>
    public float HiddenDuration { get; set; } = 0.2f;

    protected override void BeforeStart() => SetFactor(0f);

    protected override async Task Transition(UIWindow? currentWindow, UIWindow? nextWindow, Func<Task> taskToAwait)
    {
        await this.RunRoutine(CorCol.LerpValue01(OneWayDuration, TimeScaleType.UNSCALED, t => SetFactor(t)));
        CloseCurrentWindow.Execute();
        OpenNextWindow.Execute();
        await Task.WhenAll(taskToAwait(), this.RunRoutine(CorCol.Delay(HiddenDuration, TimeScaleType.NORMAL)));
        await this.RunRoutine(CorCol.LerpValue01(OneWayDuration, TimeScaleType.UNSCALED, t => SetFactor(1f - t)));
    }

    private void SetFactor(float factor)
    {
        if (TransitionEffect is not null)
            TransitionEffect.Factor = Math.Clamp(factor, 0f, 1f);
    }
}
