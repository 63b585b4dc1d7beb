using System.Text;

namespace Platform.Raylib;

/// <summary>Builds the list of codepoints a font atlas is rasterised for.</summary>
public static class GlyphSet
{
    /// <summary>The non-ASCII characters baked from the start; others join an atlas when a text first shows them.</summary>
    public const string DefaultExtras = "…×€₽·–—‘’“”•°";

    /// <summary>Printable ASCII (32–126) plus each distinct codepoint of <paramref name="extras"/>.</summary>
    public static int[] Build(string extras = DefaultExtras)
    {
        ArgumentNullException.ThrowIfNull(extras);
        var codepoints = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
            codepoints.Add(c);
        foreach (var rune in extras.EnumerateRunes())
        {
            // Control characters and replacement marks from broken surrogates have no glyph worth baking.
            if (rune.Value >= 32 && rune != Rune.ReplacementChar)
                codepoints.Add(rune.Value);
        }
        return codepoints.ToArray();
    }
}
