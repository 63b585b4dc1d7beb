using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Text drawn by its canvas, aligned inside its object's <see cref="UI.RectTransform"/> and sized in canvas units;
/// it can wrap, shrink to fit and end in an ellipsis (<see cref="LabelLayout"/>) and carry an outline and a drop
/// shadow. A label draws only under a canvas, like every graphic. Labels take no touches by default.
/// </summary>
public sealed class TextLabel : Graphic
{
    // Text set from characters lives in _chars until somebody asks for the string (_text is then null).
    private string? _text = string.Empty;
    private char[] _chars = [];
    private int _charCount;
    private int _textVersion;
    private LabelLayout? _layout;
    private LayoutKey _layoutKey;

    public TextLabel() => RaycastTarget = false;

    /// <summary>The text; reading it after <see cref="SetText"/> makes the string once.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= string.Empty;
            if (_text is not null ? string.Equals(_text, value, StringComparison.Ordinal) : TextSpan.SequenceEqual(value))
                return;
            _text = value;
            _textVersion++;
        }
    }

    /// <summary>The characters to draw, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>
    /// Sets the text from characters into a buffer the label keeps, so text that changes every frame (a count-up)
    /// makes no string; the same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (TextSpan.SequenceEqual(text))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
        _textVersion++;
    }

    /// <summary>Text height in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 64f;

    /// <summary>Horizontal alignment inside the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Vertical alignment inside the rectangle.</summary>
    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>Breaks lines between words to keep within the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    /// <summary>The smallest size <see cref="AutoSize"/> may pick, in canvas units.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>What to do with text that still does not fit the rectangle.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Lays digits out at the widest digit's advance, so amounts that count up or down don't jiggle.</summary>
    public bool TabularDigits { get; set; }

    /// <summary>Width of the outline around every glyph, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The outline's colour; its alpha multiplies with the label's opacity.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Where the drop shadow sits from the text, in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The drop shadow's colour; its alpha multiplies with the label's opacity.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The layout options the properties above make.</summary>
    public LabelLayoutOptions LayoutOptions => new(WordWrap, AutoSize, MinFontSize, Overflow, TabularDigits);

    /// <summary>
    /// The lines to draw in a rectangle of <paramref name="area"/> canvas units, measured by
    /// <paramref name="measurer"/> at <paramref name="pixelsPerUnit"/>; computed again only when the text, size,
    /// rectangle, options or scale change. The backend calls it while drawing.
    /// </summary>
    public LabelLayout GetLayout(Vector2 area, ITextMeasurer measurer, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var key = new LayoutKey(_textVersion, FontSize, area, LayoutOptions, measurer, pixelsPerUnit);
        if (_layout is null || key != _layoutKey)
        {
            (_layout ??= new LabelLayout()).Compute(TextSpan, FontSize, area, key.Options, measurer, pixelsPerUnit);
            _layoutKey = key;
        }

        return _layout;
    }

    /// <summary>The label's opacity after every group fader above it.</summary>
    public float EffectiveAlpha => Color.A * Tint.A * GroupFader.AlphaOf(SceneObject);

    internal override void OnHooksEnabled() => Host.Rendering.Add(this);

    internal override void OnHooksDisabled() => Host.Rendering.Remove(this);

    private readonly record struct LayoutKey(int TextVersion, float FontSize, Vector2 Area, LabelLayoutOptions Options, ITextMeasurer? Measurer, float PixelsPerUnit);
}
