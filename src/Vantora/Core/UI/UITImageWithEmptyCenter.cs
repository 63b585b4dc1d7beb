using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// Scales an image with a transparent centre until it covers the screen, swaps the windows behind a full cover,
/// holds it while the awaited work runs, then scales the image back open. Scaled time.
/// </summary>
public sealed class UITImageWithEmptyCenter : UITransition
{
    /// <summary>Uniform scale at which the image leaves the screen visible.</summary>
    public float NotFilledScale { get; set; }

    /// <summary>Uniform scale at which the image covers the screen.</summary>
    public float FilledScale { get; set; }

    /// <summary>Seconds of each scaling.</summary>
    public float OneWayDuration { get; set; }

    /// <summary>Seconds the screen stays covered at least.</summary>
    public float HiddenDuration { get; set; }

    /// <summary>The rectangle that is scaled.</summary>
    public RectTransform? ScaledRT { get; set; }

    /// <summary>Covers the screen completely; active only while covered.</summary>
    public SceneObject? FilledO { get; set; }

    protected override void BeforeStart()
    {
        SetScale(NotFilledScale);
        FilledO?.SetActive(false);
    }

    protected override async Task Transition(UIWindow? currentWindow, UIWindow? nextWindow, Func<Task> taskToAwait)
    {
        await this.RunRoutine(CorCol.LerpValue01(OneWayDuration, t => SetScale(Lerp(NotFilledScale, FilledScale, t))));
        FilledO?.SetActive(true);
        CloseCurrentWindow.Execute();
        OpenNextWindow.Execute();
        await Task.WhenAll(taskToAwait(), this.RunRoutine(CorCol.Delay(HiddenDuration, TimeScaleType.NORMAL)));
        FilledO?.SetActive(false);
        await this.RunRoutine(CorCol.LerpValue01(OneWayDuration, t => SetScale(Lerp(FilledScale, NotFilledScale, t))));
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    private void SetScale(float scale)
    {
        if (ScaledRT is not null)
            ScaledRT.LocalScale = new Vector3(scale, scale, scale);
    }
}
