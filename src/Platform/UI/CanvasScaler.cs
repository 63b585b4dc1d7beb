using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Scales a root canvas so a layout made for <see cref="ReferenceResolution"/> keeps its shape on any screen:
/// canvas units are reference pixels, and the canvas spans the screen size divided by <see cref="ScaleFactor"/>.
/// </summary>
public sealed class CanvasScaler : SceneBehaviour
{
    /// <summary>The portrait reference resolution layouts are made for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = ReferenceScreen.Size;

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode _mode = ScreenMatchMode.Expand;
    private float _match;

    /// <summary>The screen size layouts are made for, in pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is positive on both axes.");
            _referenceResolution = value;
            Changed();
        }
    }

    /// <summary>How the screen size becomes a scale; <see cref="ScreenMatchMode.Expand"/> by default.</summary>
    public ScreenMatchMode ScreenMatchMode
    {
        get => _mode;
        set
        {
            _mode = value;
            Changed();
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend (in <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Screen pixels per canvas unit for the host's current screen.</summary>
    public float ScaleFactor => ComputeScaleFactor(Host.Screen.Size, _referenceResolution, _mode, _match);

    /// <summary>Screen pixels per canvas unit for <paramref name="screenSize"/>.</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        if (!(screenSize.X > 0f) || !(screenSize.Y > 0f) || !(referenceResolution.X > 0f) || !(referenceResolution.Y > 0f))
            return 1f;
        var byWidth = screenSize.X / referenceResolution.X;
        var byHeight = screenSize.Y / referenceResolution.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            // Blending in log space keeps the result the same for a screen twice as wide as for one half as tall.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }

    internal override void OnHooksEnabled() => Changed();

    internal override void OnHooksDisabled() => Changed();

    private void Changed() => SceneObject.GetScript<Canvas>()?.RefreshRootLayout();
}
