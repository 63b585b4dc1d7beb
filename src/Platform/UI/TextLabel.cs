using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Text drawn by its canvas, aligned inside its object's <see cref="UI.RectTransform"/> and sized in canvas units.
/// A label draws only under a canvas, like every graphic. Labels take no touches by default.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = string.Empty;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Text height in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 64f;

    /// <summary>Horizontal alignment inside the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Vertical alignment inside the rectangle.</summary>
    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>The label's opacity after every group fader above it.</summary>
    public float EffectiveAlpha => Color.A * Tint.A * GroupFader.AlphaOf(SceneObject);

    internal override void OnHooksEnabled() => Host.Rendering.Add(this);

    internal override void OnHooksDisabled() => Host.Rendering.Remove(this);
}
