using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// One corner of a UI quad as the shape shader reads it: the screen position, texture coordinates, the point in
/// the shape's own space and the shape it belongs to (size, corner radius, ring, softness, texture slot, radial
/// fill, gradient, clip). Shape values repeat on every corner so shapes of any kind share one draw call. A glyph
/// drawn with its drop shadow in the same quad reads its shadow's colour from <see cref="Color2"/>, the shadow's
/// texture offset from <see cref="Local"/> and its own texture box from <see cref="GlyphBox"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UIVertex
{
    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position;

    /// <summary>Normalised texture coordinates, v down from the texture's first row.</summary>
    public Vector2 Uv;

    /// <summary>The point in the shape's space, centred on the shape (canvas units, y up); for a shadowed glyph, how far its shadow's texture coordinates lie behind its own.</summary>
    public Vector2 Local;

    /// <summary>Half width, half height, corner radius, ring width; a half width of 0 draws no shape edge (glyphs).</summary>
    public Vector4 Shape;

    /// <summary>Softness, texture slot (−1 for none), radial fill amount (1 for all), radial gradient flag.</summary>
    public Vector4 Style;

    /// <summary>Straight-alpha colour (the centre colour of a radial gradient).</summary>
    public Vector4 Color;

    /// <summary>The edge colour of a radial gradient; the shadow colour of a shadowed glyph.</summary>
    public Vector4 Color2;

    /// <summary>Clip rectangle in screen pixels: centre x, y, half width, half height; a half width of 0 clips nothing.</summary>
    public Vector4 Clip;

    /// <summary>The clip's corner radius in pixels, and room for more.</summary>
    public Vector4 ClipExtra;

    /// <summary>A shadowed glyph's texture box (u left, v top, u right, v bottom): its quad reaches past it to take the shadow in, and nothing outside it is read. Zero for every other quad.</summary>
    public Vector4 GlyphBox;
}
