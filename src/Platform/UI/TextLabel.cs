using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A line of text drawn over the scene. Placement and size are in reference pixels of a 1080×1920 portrait
/// screen, so the label keeps its place and proportion whatever the window size.
/// </summary>
public sealed class TextLabel : SceneBehaviour
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 64f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Anchor point as a fraction of the screen, (0, 0) top left to (1, 1) bottom right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset from the anchor in reference pixels (y down).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The label's opacity after every group fader above it.</summary>
    public float EffectiveAlpha => Color.A * GroupFader.AlphaOf(SceneObject);

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
