using Platform.UI;

namespace Platform.Raylib;

/// <summary>Measures label text with the fonts that draw it, at the pixel size it is drawn at.</summary>
internal sealed class FontMeasurer(FontCache fonts) : ITextMeasurer
{
    /// <summary>
    /// Measure with the atlas baked for the exact size (text at rest, fixed size), so the widths match the draw;
    /// off for text whose size is searched or animated, so measuring bakes nothing new.
    /// </summary>
    public bool Exact { get; set; }

    public float Width(ReadOnlySpan<char> text, float fontSize, float pixelsPerUnit, bool tabularDigits) =>
        fonts.MeasureText(text, fontSize * pixelsPerUnit, Exact, tabularDigits).X / pixelsPerUnit;
}
