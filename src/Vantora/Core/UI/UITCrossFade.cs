using System.Collections;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// Fades the old window and its dropped panels out while the new window and its new panels fade in, on scaled
/// time. The fractions place the end of the fade-out and the start of the fade-in within the duration.
/// </summary>
public sealed class UITCrossFade : UITransition
{
    /// <summary>Fraction of <see cref="Duration"/> at which the old window and dropped panels reach opacity 0.</summary>
    public float ClosingWindowFadeEnd { get; set; } = 1f;

    /// <summary>Fraction of <see cref="Duration"/> at which the new window and its new panels start appearing.</summary>
    public float OpeningWindowFadeStart { get; set; }

    /// <summary>Seconds of the whole cross-fade.</summary>
    public float Duration { get; set; } = 1f;

    protected override async Task Transition(UIWindow? currentWindow, UIWindow? nextWindow, Func<Task> taskToAwait)
    {
        var closingPanels = GetClosingPanels();
        var openingPanels = GetOpeningPanels();
        var fadeDuration = Duration * ClosingWindowFadeEnd;
        var unfadeDuration = Duration - Duration * OpeningWindowFadeStart;
        var unfadeStart = Duration - unfadeDuration;

        var fadeOut = new List<GroupFader?>();
        foreach (var panel in closingPanels)
            fadeOut.Add(panel.CG);
        if (currentWindow is not null)
            fadeOut.Add(currentWindow.CG);
        var fadeIn = new List<GroupFader?>();
        foreach (var panel in openingPanels)
            fadeIn.Add(panel.CG);
        if (nextWindow is not null)
            fadeIn.Add(nextWindow.CG);

        var fadedOut = RunGroup(fadeOut, 1f, 0f, fadeDuration, CloseCurrentWindow.Execute);
        await this.RunRoutine(CorCol.Delay(unfadeStart, TimeScaleType.NORMAL));
        await taskToAwait();
        OpenNextWindow.Execute();
        var fadedIn = RunGroup(fadeIn, 0f, 1f, unfadeDuration, null);
        await this.RunRoutine(CorCol.Delay(Duration - unfadeStart, TimeScaleType.NORMAL));

        // Left at full opacity, so they appear normally when shown again later.
        currentWindow?.CG?.Alpha = 1f;
        foreach (var panel in closingPanels)
            panel.CG?.Alpha = 1f;

        await fadedOut;
        await fadedIn;
    }

    private async Task RunGroup(List<GroupFader?> faders, float from, float to, float duration, Action? onEnded)
    {
        var fades = new Task[faders.Count];
        for (var i = 0; i < faders.Count; i++)
            fades[i] = this.RunRoutine(Fade(faders[i], from, to, duration));
        await Task.WhenAll(fades);
        onEnded?.Invoke();
    }

    private static IEnumerator Fade(GroupFader? fader, float from, float to, float duration) =>
        CorCol.LerpValue01(duration, t =>
        {
            if (fader is not null)
                fader.Alpha = from + (to - from) * Math.Clamp(t, 0f, 1f);
        });
}
