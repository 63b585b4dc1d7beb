using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Takes the glyph quads of a text instead of raylib's own batch (the UI batch).</summary>
internal interface IGlyphSink
{
    /// <summary>
    /// The text's placement and colour (straight alpha, 0..1): glyph targets are in text space (top-left origin, y
    /// down) mapped by it to the screen.
    /// </summary>
    void BeginText(in Matrix3x2 toScreen, Vector4 color);

    /// <summary>One glyph in the text's colour: a <paramref name="source"/> rectangle of the atlas in pixels drawn over <paramref name="target"/>.</summary>
    void Glyph(in Texture2D atlas, Rectangle source, Rectangle target);
}
