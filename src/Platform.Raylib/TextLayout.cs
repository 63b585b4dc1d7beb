using System.Numerics;

namespace Platform.Raylib;

/// <summary>The pure maths behind font bucket choice and text alignment.</summary>
internal static class TextLayout
{
    /// <summary>The largest pixel size a font atlas is baked at.</summary>
    public const int MaxBakedSize = 512;

    /// <summary>
    /// Picks the smallest base size at or above the requested one, so glyphs are only ever scaled down
    /// (crisp under bilinear filtering); past the largest, the largest is scaled up.
    /// </summary>
    public static int ChooseBucket(ReadOnlySpan<int> ascendingSizes, float requested)
    {
        if (ascendingSizes.IsEmpty)
            throw new ArgumentException("At least one base size is needed.", nameof(ascendingSizes));
        for (var i = 0; i < ascendingSizes.Length; i++)
        {
            if (ascendingSizes[i] >= requested)
                return i;
        }
        return ascendingSizes.Length - 1;
    }

    /// <summary>Sizes past the largest base size are baked in steps of this many pixels, so a growing text bakes few.</summary>
    public const int LargeSizeStep = 64;

    /// <summary>
    /// The pixel size of the atlas a draw at <paramref name="requested"/> uses, never below the request (up to
    /// <see cref="MaxBakedSize"/>), so glyphs are only ever scaled down: with <paramref name="exact"/> the request
    /// itself in whole pixels; otherwise the smallest of <paramref name="ascendingSizes"/> at or above it, and past
    /// the largest, the next step of <see cref="LargeSizeStep"/>.
    /// </summary>
    public static int AtlasSize(ReadOnlySpan<int> ascendingSizes, float requested, bool exact)
    {
        if (!(requested > 0f))
            throw new ArgumentOutOfRangeException(nameof(requested), requested, "Text size must be positive.");
        // A hair over a whole pixel (float noise from a scale) still counts as that pixel.
        var whole = (int)Math.Min(MathF.Ceiling(requested - 0.001f), MaxBakedSize);
        if (exact)
            return Math.Max(1, whole);
        var bucket = ascendingSizes[ChooseBucket(ascendingSizes, requested)];
        if (bucket >= requested - 0.001f)
            return bucket;
        return Math.Min(MaxBakedSize, (whole + LargeSizeStep - 1) / LargeSizeStep * LargeSizeStep);
    }

    /// <summary>The top-left corner to draw at, with x snapped to whole pixels so glyph edges stay sharp.</summary>
    public static Vector2 AlignedOrigin(Vector2 anchor, float textWidth, TextAlign align)
    {
        var x = align switch
        {
            TextAlign.Center => anchor.X - textWidth * 0.5f,
            TextAlign.Right => anchor.X - textWidth,
            _ => anchor.X,
        };
        return new Vector2(MathF.Round(x), MathF.Round(anchor.Y));
    }

    /// <summary>True for the digits 0 to 9, the characters tabular text lays out in equal cells.</summary>
    public static bool IsDigit(int codepoint) => codepoint is >= '0' and <= '9';

    /// <summary>
    /// How far the pen moves past a glyph of its own <paramref name="advance"/>, and in <paramref name="inset"/>
    /// how far right of the pen it is drawn: in tabular text a digit takes <paramref name="digitCell"/> (the widest
    /// digit's advance) and sits centred in it; anything else keeps its own advance.
    /// </summary>
    public static float PenAdvance(int codepoint, float advance, float digitCell, bool tabularDigits, out float inset)
    {
        if (tabularDigits && IsDigit(codepoint) && digitCell > 0f)
        {
            inset = (digitCell - advance) * 0.5f;
            return digitCell;
        }

        inset = 0f;
        return advance;
    }

    /// <summary>Validates base sizes and returns them sorted and de-duplicated.</summary>
    public static int[] NormaliseSizes(IEnumerable<int> sizes)
    {
        var sorted = sizes.Distinct().Order().ToArray();
        if (sorted.Length == 0)
            throw new ArgumentException("At least one base size is needed.", nameof(sizes));
        if (sorted[0] <= 0 || sorted[^1] > MaxBakedSize)
            throw new ArgumentOutOfRangeException(nameof(sizes), "Base sizes must be between 1 and 512 pixels.");
        return sorted;
    }
}
