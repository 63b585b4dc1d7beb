using System.Numerics;
using Platform.UI;
using UIColor = Platform.Mathematics.Color;
using UIRect = Platform.Mathematics.Rect;

namespace Platform.Raylib;

public sealed partial class UIRenderer
{
    // Eight ways round a glyph: enough for an outline of a few pixels to read as solid.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void DrawLabel(TextLabel label, UIRect r, in Matrix4x4 m, UIColor color, float canvasScale)
    {
        if (label.TextSpan.IsEmpty || !(label.FontSize > 0f))
            return;
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, ToMatrix3x2(m));
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, ToMatrix3x2(m));
        var sx = xAxis.Length();
        var sy = yAxis.Length();
        if (sx <= 0f || sy <= 0f)
            return;
        // Text at its canvas's own scale gets its exact size baked; scaled (usually animating) text reuses sizes.
        var exactSize = MathF.Abs(sy - canvasScale) <= canvasScale * 0.001f;
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 0.01f)
            rotation = 0f;
        _measurer.Exact = exactSize && !label.AutoSize;
        var layout = label.GetLayout(new Vector2(r.Width, r.Height), _measurer, sy);
        var blockHeight = layout.BlockHeight;
        var top = label.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => r.Y + r.Height,
            TextVerticalAlignment.Bottom => r.Y + blockHeight,
            _ => r.Y + r.Height * 0.5f + blockHeight * 0.5f,
        };
        var lines = new LabelLines(label, layout, r, top, m, layout.FontSize * sy, rotation, exactSize, sy / sx);

        // Shadow, then the outline round the glyphs, then the text itself: readable over the 3D scene.
        var shadowed = label.ShadowOffset != Vector2.Zero && label.ShadowColor.A > 0f;
        var outlined = label.OutlineWidth > 0f && label.OutlineColor.A > 0f;
        var shadow = ToVector(label.ShadowColor.WithAlpha(label.ShadowColor.A * color.A));
        // Glyphs go along the label's x and lines down its y, so a shadow falling right and down (as drop shadows do)
        // reaches only under glyphs drawn after its own, and each glyph can carry it in its quad. An outline between
        // them, a clip's soft edge or another direction keep the shadow's pass of its own.
        if (shadowed && !outlined && _batch.Clip.Z <= 0f && label.ShadowOffset.X >= 0f && label.ShadowOffset.Y <= 0f)
        {
            DrawLines(lines, Vector2.Zero, ToVector(color), label.ShadowOffset, shadow);
            return;
        }

        if (shadowed)
            DrawLines(lines, label.ShadowOffset, shadow);
        if (outlined)
        {
            var outline = ToVector(label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A));
            foreach (var direction in OutlineDirections)
                DrawLines(lines, direction * label.OutlineWidth, outline);
        }

        DrawLines(lines, Vector2.Zero, ToVector(color));
    }

    // With a shadow offset, each glyph carries its shadow (see UIBatch.BeginShadow), placed where a pass of its own would put it.
    private void DrawLines(in LabelLines l, Vector2 offset, Vector4 rgba, Vector2 shadowOffset = default, Vector4 shadowRgba = default)
    {
        var layout = l.Layout;
        var advance = layout.LineAdvance;
        var matrix = ToMatrix3x2(l.Matrix);
        var shadowed = shadowOffset != Vector2.Zero;
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var entry = layout.Lines[line];
            if (entry.Length == 0)
                continue;
            var width = entry.Width * l.WidthScale;
            var left = l.Label.Alignment switch
            {
                TextAlignment.Left => l.Rect.X,
                TextAlignment.Right => l.Rect.X + l.Rect.Width - width,
                _ => l.Rect.X + (l.Rect.Width - width) * 0.5f,
            };
            var lineTop = l.Top - line * advance;
            var screen = Vector2.Transform(new Vector2(left + offset.X, lineTop + offset.Y), matrix);
            if (shadowed)
            {
                var shadow = Vector2.Transform(new Vector2(left + shadowOffset.X, lineTop + shadowOffset.Y), matrix);
                // Unturned text lands on whole pixels (FontCache.DrawTextTo), each pass rounded on its own.
                _batch.BeginShadow(l.Rotation == 0f ? Round(shadow) - Round(screen) : shadow - screen, shadowRgba);
            }

            _fonts.DrawTextTo(_batch, layout.LineText(line), screen, l.PixelSize, l.Rotation, rgba, l.ExactSize, l.Label.TabularDigits);
            _batch.EndShadow();
        }
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    // What every pass over a label's lines shares.
    private readonly record struct LabelLines(TextLabel Label, LabelLayout Layout, UIRect Rect, float Top, Matrix4x4 Matrix,
        float PixelSize, float Rotation, bool ExactSize, float WidthScale);
}
