namespace Platform.Raylib;

/// <summary>
/// The parts of the UI fragment shader a draw call needs, gathered from its quads. Software GL runs every branch a
/// shader holds for every pixel, so a call of plain text and sprites takes a variant without the shape edge, and
/// one without radial fills, radial gradients or clips leaves those out; the shadow's second atlas read is paid only by
/// calls that hold shadowed glyphs.
/// </summary>
[Flags]
internal enum UIFeatures
{
    None = 0,

    /// <summary>A rounded edge smoothed from its distance field (shape quads with a size).</summary>
    Edge = 1,

    /// <summary>A radial fill, a radial gradient or a mask clip: the costly extras.</summary>
    Extras = 2,

    /// <summary>Glyphs that carry their drop shadow: a second read of the atlas under the glyph's own.</summary>
    Shadow = 4,
}
