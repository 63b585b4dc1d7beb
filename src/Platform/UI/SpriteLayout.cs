using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// Where a sprite's pixels land in an image's rectangle: fitted with its aspect kept, or cut into nine slices whose
/// corners keep their size. Pure layout, shared by the renderer and tests; rectangles are local (y up), texture
/// sources are in texture pixels with y down.
/// </summary>
public static class SpriteLayout
{
    /// <summary>Most cells a nine-slice layout writes.</summary>
    public const int SliceCells = 9;

    /// <summary>The largest rectangle with <paramref name="spriteSize"/>'s aspect inside <paramref name="rect"/>, centred.</summary>
    public static Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (!(spriteSize.X > 0f) || !(spriteSize.Y > 0f) || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var scale = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        var size = spriteSize * scale;
        var centre = rect.Center;
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// Cuts <paramref name="rect"/> into up to nine cells for a sliced sprite of <paramref name="textureSize"/> with
    /// <paramref name="border"/> (left, bottom, right, top, texture pixels) drawn at <paramref name="scale"/> canvas
    /// units per pixel. Borders that don't fit shrink together, keeping their ratio; empty cells are skipped.
    /// Returns the cell count, bottom row first, left to right.
    /// </summary>
    public static int NineSlice(Rect rect, Vector2 textureSize, Vector4 border, float scale, Span<Rect> targets, Span<Rect> sources)
    {
        if (targets.Length < SliceCells || sources.Length < SliceCells)
            throw new ArgumentException($"A nine-slice layout needs room for {SliceCells} cells.", nameof(targets));
        if (rect.Width <= 0f || rect.Height <= 0f || !(textureSize.X > 0f) || !(textureSize.Y > 0f))
            return 0;
        // Borders never cross: each pair is capped at the texture, then at the rectangle.
        border = Vector4.Max(border, Vector4.Zero);
        var bx = CapPair(border.X, border.Z, textureSize.X);
        var by = CapPair(border.Y, border.W, textureSize.Y);
        var dx = CapPair(bx.A * scale, bx.B * scale, rect.Width);
        var dy = CapPair(by.A * scale, by.B * scale, rect.Height);

        Span<float> tx = [rect.X, rect.X + dx.A, rect.X + rect.Width - dx.B, rect.X + rect.Width];
        Span<float> ty = [rect.Y, rect.Y + dy.A, rect.Y + rect.Height - dy.B, rect.Y + rect.Height];
        Span<float> sx = [0f, bx.A, textureSize.X - bx.B, textureSize.X];
        // Texture rows run down: the bottom of the rectangle is the texture's last row.
        Span<float> sy = [textureSize.Y, textureSize.Y - by.A, by.B, 0f];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = tx[column + 1] - tx[column];
                var h = ty[row + 1] - ty[row];
                if (w <= 0f || h <= 0f)
                    continue;
                targets[count] = new Rect(tx[column], ty[row], w, h);
                sources[count] = new Rect(sx[column], sy[row + 1], sx[column + 1] - sx[column], sy[row] - sy[row + 1]);
                count++;
            }
        }

        return count;
    }

    private static (float A, float B) CapPair(float a, float b, float room)
    {
        var sum = a + b;
        if (sum <= room || sum <= 0f)
            return (a, b);
        var k = room / sum;
        return (a * k, b * k);
    }
}
