using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Text drawn by its canvas. On an object with a <see cref="UI.RectTransform"/> the text is aligned inside that
/// rectangle and sized in canvas units. On a plain object it keeps the older placement: an anchor on a 1080×1920
/// portrait reference screen plus an offset in reference pixels. Labels take no touches by default.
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

    /// <summary>Without a rectangle: anchor point as a fraction of the screen, (0, 0) top left to (1, 1) bottom right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Without a rectangle: offset from the anchor in reference pixels (y down).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The label's opacity after every group fader above it.</summary>
    public float EffectiveAlpha => Color.A * Tint.A * GroupFader.AlphaOf(SceneObject);

    internal override void OnHooksEnabled() => Host.Rendering.Add(this);

    internal override void OnHooksDisabled() => Host.Rendering.Remove(this);
}
