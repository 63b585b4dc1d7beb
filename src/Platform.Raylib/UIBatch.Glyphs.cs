using System.Numerics;
using Raylib_cs;
using Rect = Platform.Mathematics.Rect;

namespace Platform.Raylib;

internal sealed partial class UIBatch : IGlyphSink
{
    private Matrix3x2 _textToScreen = Matrix3x2.Identity;
    private Vector4 _textColor = Vector4.One;
    private bool _shadowed;
    private Vector2 _shadowOnScreen;
    private Vector2 _shadowInText;
    private Vector4 _shadowColor;

    /// <summary>
    /// Until <see cref="EndShadow"/>, each glyph carries its drop shadow <paramref name="screenOffset"/> pixels away
    /// in <paramref name="color"/> in its own quad: half the quads of a shadow drawn as a text of its own, the same
    /// pixels as long as no glyph's shadow reaches under an earlier glyph.
    /// </summary>
    public void BeginShadow(Vector2 screenOffset, Vector4 color)
    {
        _shadowed = true;
        _shadowOnScreen = screenOffset;
        _shadowColor = color;
    }

    /// <summary>Glyphs go back to one plain quad each.</summary>
    public void EndShadow() => _shadowed = false;

    public void BeginText(in Matrix3x2 toScreen, Vector4 color)
    {
        _textToScreen = toScreen;
        _textColor = color;
        if (_shadowed)
            _shadowInText = Matrix3x2.Invert(toScreen, out var toText) ? Vector2.TransformNormal(_shadowOnScreen, toText) : Vector2.Zero;
    }

    public void Glyph(in Texture2D atlas, Rectangle source, Rectangle target)
    {
        if (atlas.Width <= 0 || atlas.Height <= 0)
            return;
        var w = (float)atlas.Width;
        var h = (float)atlas.Height;
        // Text space runs y down, so the target's low edge is the glyph's top row.
        var uv = new Vector4(source.X / w, source.Y / h, (source.X + source.Width) / w, (source.Y + source.Height) / h);
        var box = new Rect(target.X, target.Y, target.Width, target.Height);
        if (_shadowed)
            ShadowedGlyph(box, uv, atlas.Id);
        else
            Plain(box, uv, _textColor, atlas.Id, _textToScreen);
    }

    // One quad over the glyph and its shadow; its texture coordinates run on past the glyph's at the same rate, and
    // the shadow reads them as far behind as it lies.
    private void ShadowedGlyph(Rect t, Vector4 uv, uint texture)
    {
        if (t.Width <= 0f || t.Height <= 0f)
            return;
        var d = _shadowInText;
        var left = MathF.Min(t.X, t.X + d.X);
        var right = MathF.Max(t.X + t.Width, t.X + t.Width + d.X);
        var top = MathF.Min(t.Y, t.Y + d.Y);
        var bottom = MathF.Max(t.Y + t.Height, t.Y + t.Height + d.Y);
        var perUnit = new Vector2((uv.Z - uv.X) / t.Width, (uv.W - uv.Y) / t.Height);
        var behind = d * perUnit;
        Vector2 Uv(float x, float y) => new(uv.X + (x - t.X) * perUnit.X, uv.Y + (y - t.Y) * perUnit.Y);
        var a = Shadowed(new Vector2(left, top), Uv(left, top), behind, uv);
        var b = Shadowed(new Vector2(right, top), Uv(right, top), behind, uv);
        var c = Shadowed(new Vector2(right, bottom), Uv(right, bottom), behind, uv);
        var e = Shadowed(new Vector2(left, bottom), Uv(left, bottom), behind, uv);
        Add(a, b, c, e, texture);
    }

    private UIVertex Shadowed(Vector2 p, Vector2 uv, Vector2 behind, Vector4 box)
    {
        var v = Flat(p, uv, _textColor, _textToScreen);
        v.Local = behind;
        v.Color2 = _shadowColor;
        v.GlyphBox = box;
        return v;
    }
}
