using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>Fades a group fader from a start to an end opacity, linearly, on unscaled time.</summary>
public sealed class UIAFade : UIAnimation
{
    private float _defaultAlpha;

    /// <summary>The group fader whose opacity is animated.</summary>
    public GroupFader? Target { get; set; }

    /// <summary>Opacity at the start.</summary>
    public float StartAlpha { get; set; }

    /// <summary>Opacity at the end.</summary>
    public float EndAlpha { get; set; } = 1f;

    /// <summary>Seconds of the fade.</summary>
    public float Duration { get; set; } = 0.25f;

    public override Task OnCreation()
    {
        if (Target is null)
            LogError("Target is not set; the fade does nothing.");
        else
            _defaultAlpha = Target.Alpha;
        return Task.CompletedTask;
    }

    public override void BeforeStart() => SetAlpha(StartAlpha);

    public override void ResetDefaultState() => SetAlpha(_defaultAlpha);

    public override Task Play(CancellationToken ct) =>
        this.RunRoutine(CorCol.LerpValue01(Duration, TimeScaleType.UNSCALED,
            t => SetAlpha(StartAlpha + (EndAlpha - StartAlpha) * Math.Clamp(t, 0f, 1f))), ct);

    private void SetAlpha(float alpha)
    {
        if (Target is not null)
            Target.Alpha = alpha;
    }
}
