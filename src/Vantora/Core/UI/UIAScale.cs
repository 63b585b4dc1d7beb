using System.Numerics;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>Scales a rectangle uniformly from a start to an end scale along the ease-in-out of the game's presets, on unscaled time.</summary>
public sealed class UIAScale : UIAnimation
{
    private float _defaultScale = 1f;

    /// <summary>The rectangle whose local scale is animated on all three axes.</summary>
    public RectTransform? ScaleTarget { get; set; }

    /// <summary>Scale at the start.</summary>
    public float StartScale { get; set; }

    /// <summary>Scale at the end.</summary>
    public float EndScale { get; set; } = 1f;

    /// <summary>Seconds of the animation.</summary>
    public float Duration { get; set; } = 0.25f;

    public override Task OnCreation()
    {
        if (ScaleTarget is null)
            LogError("Scale target is not set; the animation does nothing.");
        else
            _defaultScale = ScaleTarget.LocalScale.X;
        return Task.CompletedTask;
    }

    public override void BeforeStart() => SetScale(new Vector3(StartScale));

    public override void ResetDefaultState() => SetScale(new Vector3(_defaultScale));

    public override Task Play(CancellationToken ct)
    {
        var start = new Vector3(StartScale);
        var end = new Vector3(EndScale);
        return this.RunRoutine(CorCol.LerpValue01(Duration, Easing, TimeScaleType.UNSCALED,
            v => SetScale(Vector3.Lerp(start, end, Math.Clamp(v, 0f, 1f)))), ct);
    }

    private void SetScale(Vector3 scale)
    {
        if (ScaleTarget is not null)
            ScaleTarget.LocalScale = scale;
    }
}
