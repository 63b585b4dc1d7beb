using System.Numerics;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// Slides a rectangle in from a side of the screen to its rest position (show variant), or out from wherever it is
/// to a side (hide variant), by one whole screen, along the ease-in-out of the game's presets on unscaled time.
/// </summary>
public sealed class UIAMoveOut : UIAnimation
{
    private Vector2 _targetOffsetMin;
    private Vector2 _targetOffsetMax;

    /// <summary>A side of the screen.</summary>
    public enum ScreenSide
    {
        Bottom = 0,
        Up = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>The rectangle whose offsets from its anchors are animated.</summary>
    public RectTransform? TargetRT { get; set; }

    /// <summary>False: slides in from <see cref="From"/>; true: slides out to <see cref="To"/>.</summary>
    public bool HideVariant { get; set; }

    /// <summary>The negation of <see cref="HideVariant"/>.</summary>
    public bool ShowVariant
    {
        get => !HideVariant;
        set => HideVariant = !value;
    }

    /// <summary>The side the rectangle enters from (show variant).</summary>
    public ScreenSide From { get; set; }

    /// <summary>The side the rectangle leaves to (hide variant).</summary>
    public ScreenSide To { get; set; }

    /// <summary>Seconds of the slide.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Targets the parent's rectangle, as adding the component to a child of the moved object intends.</summary>
    public void Reset()
    {
        if (SceneObject.Parent?.Transform is RectTransform parent)
            TargetRT = parent;
    }

    /// <summary>Copies <see cref="From"/> into <see cref="To"/>.</summary>
    public void UpdateToValue() => To = From;

    /// <summary>Copies <see cref="To"/> into <see cref="From"/>.</summary>
    public void UpdateFromValue() => From = To;

    public override void BeforeStart()
    {
        if (HideVariant)
        {
            _targetOffsetMin = _targetOffsetMax = OffScreenOffset(To);
            return;
        }

        _targetOffsetMin = _targetOffsetMax = Vector2.Zero;
        if (TargetRT is not null)
            TargetRT.OffsetMin = TargetRT.OffsetMax = OffScreenOffset(From);
    }

    public override void ResetDefaultState()
    {
        if (TargetRT is not null)
            TargetRT.OffsetMin = TargetRT.OffsetMax = Vector2.Zero;
    }

    public override Task Play(CancellationToken ct)
    {
        if (TargetRT is not { } target)
        {
            LogError("Target is not set; the slide does nothing.");
            return Task.CompletedTask;
        }

        var startMin = target.OffsetMin;
        var startMax = target.OffsetMax;
        var endMin = _targetOffsetMin;
        var endMax = _targetOffsetMax;
        return this.RunRoutine(CorCol.LerpValue01(Duration, Easing, TimeScaleType.UNSCALED, v =>
        {
            var t = Math.Clamp(v, 0f, 1f);
            target.OffsetMin = Vector2.Lerp(startMin, endMin, t);
            target.OffsetMax = Vector2.Lerp(startMax, endMax, t);
        }), ct);
    }

    /// <summary>The offset that moves a rectangle one screen towards <paramref name="side"/>, in screen pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="side"/> is not a side.</exception>
    public Vector2 OffScreenOffset(ScreenSide side)
    {
        // Offsets are canvas units: a whole screen of pixels is that many pixels over the canvas's scale.
        var screen = Host.Screen;
        var scale = TargetRT?.SceneObject.GetScriptInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        if (!(scale > 0f))
            scale = 1f;
        var width = screen.Width / scale;
        var height = screen.Height / scale;
        return side switch
        {
            ScreenSide.Bottom => new Vector2(0f, -height),
            ScreenSide.Up => new Vector2(0f, height),
            ScreenSide.Left => new Vector2(-width, 0f),
            ScreenSide.Right => new Vector2(width, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Not a side of the screen."),
        };
    }
}
