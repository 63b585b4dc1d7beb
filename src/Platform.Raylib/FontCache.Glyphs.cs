/*
 * Measures and draws text glyph by glyph from baked atlases. Callers run Prepare first, which
 * registers the text's characters with the face that covers them and picks an atlas size, then
 * hand that size to Run. Run walks the text once, finding each glyph through TryGlyph, and
 * measures the same way whether or not it draws, so alignment computed from a measuring pass
 * matches the drawing pass. Quads go to the sink while one is set, otherwise straight to Raylib.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

public sealed partial class FontCache
{
    // Raylib's default gap between lines of one text.
    private const float LineGap = 2f;

    // Characters are routed before anything is drawn: a new one re-bakes the atlases, which must not happen mid-text.
    private int Prepare(ReadOnlySpan<char> text, float size, bool exactSize)
    {
        // Written as a negated test so that NaN is refused along with zero and negative sizes.
        if (!(size > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "Text size must be positive.");
        if (_primary is not null)
        {
            var rest = text;
            while (!rest.IsEmpty)
            {
                // A broken surrogate decodes to the replacement character and still consumes
                // input, so the loop always ends.
                Rune.DecodeFromUtf16(rest, out var rune, out var used);
                rest = rest[used..];
                var c = rune.Value;
                if (c < 32 || c == 0x7F)
                    continue;
                // The primary face wins when both cover a character. One that neither covers is
                // not added, and Run later skips it without advancing.
                if (_primary.Covers(c))
                    _primary.Atlases.Add(c);
                else if (_fallback is { } fallback && fallback.Covers(c))
                    fallback.Atlases.Add(c);
            }
        }

        return PickSize(size, exactSize);
    }

    // Lays out (and with draw, draws) the text from its top-left corner; returns its width and height.
    private Vector2 Run(ReadOnlySpan<char> text, Vector2 origin, float size, int atlasSize, Color tint, bool draw, bool tabularDigits = false)
    {
        var digitCell = 0f;
        var spacing = size * _spacingPerPixel;
        var pen = origin;
        var lineWidth = 0f;
        var width = 0f;
        var lines = 1;
        Font? primary = null;
        Font? fallback = null;
        var rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            var c = rune.Value;
            if (c == '\n')
            {
                // Each advance includes the gap after its glyph, so the last gap comes off. With
                // the built-in font at size 20 the gap is 2: three glyphs of 10 add up to 36 and
                // measure 34.
                width = MathF.Max(width, lineWidth > 0f ? lineWidth - spacing : 0f);
                lineWidth = 0f;
                lines++;
                pen = new Vector2(origin.X, pen.Y + size + LineGap);
                continue;
            }

            if (!TryGlyph(c, atlasSize, ref primary, ref fallback, out var font, out var index))
                continue;
            // Measured only when the first digit turns up, then kept for the rest of the text.
            if (tabularDigits && digitCell == 0f && TextLayout.IsDigit(c))
                digitCell = WidestDigit(size, atlasSize, ref primary, ref fallback);
            var advance = TextLayout.PenAdvance(c, Advance(font, index, size), digitCell, tabularDigits, out var inset) + spacing;
            if (draw && c != ' ' && c != '\t')
                DrawGlyph(font, index, pen with { X = pen.X + inset }, size, tint);
            pen.X += advance;
            lineWidth += advance;
        }

        width = MathF.Max(width, lineWidth > 0f ? lineWidth - spacing : 0f);
        // Three lines at size 20 are 3 * 20 + 2 * 2 = 64 high; empty text counts as one line of
        // zero width.
        return new Vector2(width, lines * size + (lines - 1) * LineGap);
    }

    // The advance of the widest of 0 to 9 in the atlases this text draws with; ASCII is always baked.
    private float WidestDigit(float size, int atlasSize, ref Font? primary, ref Font? fallback)
    {
        var widest = 0f;
        for (var d = '0'; d <= '9'; d++)
        {
            if (TryGlyph(d, atlasSize, ref primary, ref fallback, out var font, out var index))
                widest = MathF.Max(widest, Advance(font, index, size));
        }

        return widest;
    }

    private bool TryGlyph(int c, int atlasSize, ref Font? primary, ref Font? fallback, out Font font, out int index)
    {
        // Without a font file the built-in font serves every character, and the atlas size plays
        // no part.
        if (_primary is null)
        {
            font = RL.GetFontDefault();
            index = RL.GetGlyphIndex(font, c);
            return true;
        }

        var face = _primary.Covers(c) ? _primary : _fallback is { } f && f.Covers(c) ? f : null;
        index = face?.Atlases.IndexOf(c) ?? -1;
        font = default;
        if (face is null || index < 0)
            return false;
        // A ref to Run's own variable, so each face's atlas is looked up once and then reused for
        // the rest of the text.
        ref var atlas = ref face == _primary ? ref primary : ref fallback;
        // A size the GPU refused falls back to the largest base size.
        atlas ??= face.Atlases.Get(atlasSize) ?? face.Atlases.Get(_sizes[^1]);
        if (atlas is not { } baked)
            return false;
        font = baked;
        return true;
    }

    private static unsafe float Advance(Font font, int index, float size)
    {
        // Atlas pixels to drawn pixels: size 24 from a 32 pixel atlas gives 0.75.
        var scale = size / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        // A glyph with no advance of its own moves the pen by its atlas rectangle's width.
        return (advance == 0 ? font.Recs[index].Width : advance) * scale;
    }

    // As Raylib draws one codepoint, without its search for the glyph; into the sink when one takes the text.
    private unsafe void DrawGlyph(Font font, int index, Vector2 pen, float size, Color tint)
    {
        var scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        // The source grows by the padding on all sides and the target shifts back by the same
        // amount scaled, so the glyph stays in place while its soft edges aren't cut off.
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var target = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale, source.Height * scale);
        if (_sink is { } sink)
            sink.Glyph(font.Texture, source, target, tint);
        else
            RL.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
    }
}
