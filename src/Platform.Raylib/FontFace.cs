using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>One font file: what it covers, and its glyph atlases by pixel size, baked from the file's bytes in memory.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly byte[] _bytes;
    private readonly string _fileType;
    private readonly FontCoverage _coverage;
    private readonly List<Font> _retired = new();

    private FontFace(string path, byte[] bytes, FontCoverage coverage, IEnumerable<int> initialGlyphs)
    {
        Path = path;
        _bytes = bytes;
        _fileType = System.IO.Path.GetExtension(path).ToLowerInvariant();
        _coverage = coverage;
        Atlases = new GlyphAtlases<Font>(initialGlyphs.Where(coverage.Contains), Bake, Unload);
    }

    public string Path { get; }

    public GlyphAtlases<Font> Atlases { get; }

    /// <summary>True when the file has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint) => _coverage.Contains(codepoint);

    /// <summary>The face at <paramref name="path"/>, or none when it is no font with a Unicode character map.</summary>
    public static FontFace? TryOpen(string path, IEnumerable<int> initialGlyphs)
    {
        if (!FontLocator.IsLoadable(path))
            return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            return new FontFace(path, bytes, FontCoverage.Read(bytes), initialGlyphs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        Atlases.Dispose();
        ReleaseRetired();
    }

    /// <summary>Frees the atlases replaced since the last call; glyphs already queued for drawing may still use them until then.</summary>
    public void ReleaseRetired()
    {
        // After the window closed the atlases died with the GL context; touching them would crash.
        if (RL.IsWindowReady())
        {
            foreach (var font in _retired)
                RL.UnloadFont(font);
        }

        _retired.Clear();
    }

    private unsafe Font? Bake(int size, int[] codepoints)
    {
        if (codepoints.Length == 0)
            return null;
        var font = RL.LoadFontFromMemory(_fileType, _bytes, size, codepoints, codepoints.Length);
        var defaultTexture = RL.GetFontDefault().Texture.Id;
        // Raylib hands back its built-in font instead of failing; glyphs out of order would be looked up wrong.
        if (font.Texture.Id == 0 || font.Texture.Id == defaultTexture || font.GlyphCount != codepoints.Length)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != defaultTexture)
                RL.UnloadFont(font);
            return null;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // A stale atlas may still back glyphs batched earlier this frame: it is freed once they are drawn.
    private void Unload(Font font) => _retired.Add(font);
}
