using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// One TrueType font baked at a few base sizes; each draw uses the smallest base size at or above the
/// requested size, so text is only scaled down and stays crisp. Needs an open <see cref="RaylibWindow"/>.
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>The base sizes baked when none are given.</summary>
    public static IReadOnlyList<int> DefaultBaseSizes { get; } = [16, 32, 64, 128];

    // Raylib's built-in font is a 10 px bitmap and wants a tenth of the size between letters.
    private const float BuiltInSpacing = 0.1f;

    /// <summary>Exact sizes baked on demand at most; past this, draws fall back to the base sizes.</summary>
    public const int MaxExactSizes = 24;

    private readonly int[] _sizes;
    private readonly Font[] _fonts;
    private readonly Utf8Scratch _utf8 = new();
    private readonly float _spacingPerPixel;
    private readonly int[] _codepoints;
    private readonly int[] _exactSizes = new int[MaxExactSizes];
    private readonly Font[] _exactFonts = new Font[MaxExactSizes];
    private int _exactCount;
    private bool _disposed;

    /// <summary>
    /// Loads the font at <paramref name="fontPath"/>, or the system's DejaVu Sans (through fontconfig) when null,
    /// or Raylib's built-in font when neither can be loaded. <paramref name="extraCharacters"/> are baked in
    /// besides printable ASCII; characters outside the set draw as '?'.
    /// </summary>
    public FontCache(string? fontPath = null, string extraCharacters = GlyphSet.DefaultExtras, IEnumerable<int>? baseSizes = null)
    {
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Open the RaylibWindow before loading fonts.");
        _sizes = TextLayout.NormaliseSizes(baseSizes ?? DefaultBaseSizes);
        var codepoints = GlyphSet.Build(extraCharacters);
        _codepoints = codepoints;

        if (fontPath is not null && !File.Exists(fontPath))
            throw new FileNotFoundException("Font file not found.", fontPath);
        var path = fontPath ?? FontLocator.FindSystemFont();

        _fonts = new Font[_sizes.Length];
        var loaded = path is not null && LoadAll(path, codepoints);
        if (!loaded && fontPath is not null)
            throw new InvalidDataException($"'{fontPath}' is not a font Raylib can read.");
        if (!loaded)
            Array.Fill(_fonts, RL.GetFontDefault());
        FontPath = loaded ? path : null;
        _spacingPerPixel = loaded ? 0f : BuiltInSpacing;
    }

    /// <summary>The font file in use, or null for Raylib's built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>The base sizes baked, ascending.</summary>
    public IReadOnlyList<int> BaseSizes => _sizes;

    /// <summary>
    /// When on, each whole pixel size drawn is baked on first use (up to <see cref="MaxExactSizes"/>), so glyphs are
    /// drawn one to one and stay sharp; the UI turns it on. Only the first draw at a new size allocates.
    /// </summary>
    public bool BakeExactSizes { get; set; }

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => MeasureText(text, size, exactSize: true);

    /// <summary>
    /// Width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels; with
    /// <paramref name="exactSize"/> off no new size is baked (text whose size is animating).
    /// </summary>
    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool exactSize)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var font = Pick(size, exactSize);
        fixed (byte* utf8 = _utf8.Encode(text))
            return RL.MeasureTextEx(font, (sbyte*)utf8, size, size * _spacingPerPixel);
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top edge at <paramref name="position"/>.Y and its left, centre or
    /// right at <paramref name="position"/>.X. Colour is r, g, b, a in 0..1.
    /// </summary>
    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Vector4 color, TextAlign align = TextAlign.Left)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var font = Pick(size, exactSize: true);
        var spacing = size * _spacingPerPixel;
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            var width = align == TextAlign.Left ? 0f : RL.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
            var origin = TextLayout.AlignedOrigin(position, width, align);
            RL.DrawTextEx(font, (sbyte*)utf8, origin, size, spacing, ColorConversion.ToRaylib(color));
        }
    }

    /// <summary>
    /// Draws one line of <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>, turned by
    /// <paramref name="rotationDegrees"/> clockwise around that corner. Unturned text is snapped to whole pixels.
    /// With <paramref name="exactSize"/> off no new size is baked, so text whose size animates doesn't bake a font
    /// every frame.
    /// </summary>
    public unsafe void DrawTextAt(ReadOnlySpan<char> text, Vector2 topLeft, float size, float rotationDegrees, Vector4 color, bool exactSize = true)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var font = Pick(size, exactSize);
        var spacing = size * _spacingPerPixel;
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            if (rotationDegrees == 0f)
                RL.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, spacing, ColorConversion.ToRaylib(color));
            else
                RL.DrawTextPro(font, (sbyte*)utf8, topLeft, Vector2.Zero, rotationDegrees, size, spacing, ColorConversion.ToRaylib(color));
        }
    }

    /// <summary>Draws text centred horizontally on <paramref name="centreX"/>.</summary>
    public void DrawTextCentered(ReadOnlySpan<char> text, float centreX, float top, float size, Vector4 color) =>
        DrawText(text, new Vector2(centreX, top), size, color, TextAlign.Center);

    /// <summary>Draws text whose right edge is at <paramref name="rightX"/>.</summary>
    public void DrawTextRight(ReadOnlySpan<char> text, float rightX, float top, float size, Vector4 color) =>
        DrawText(text, new Vector2(rightX, top), size, color, TextAlign.Right);

    /// <summary>Frees the font atlases.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // After the window closed the atlases died with the GL context; touching them would crash.
        if (FontPath is null || !RL.IsWindowReady())
            return;
        foreach (var font in _fonts)
            RL.UnloadFont(font);
        for (var i = 0; i < _exactCount; i++)
            RL.UnloadFont(_exactFonts[i]);
    }

    private Font Pick(float size, bool exactSize)
    {
        if (!(size > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "Text size must be positive.");
        if (BakeExactSizes && FontPath is not null && size <= TextLayout.MaxBakedSize)
        {
            var whole = (int)MathF.Round(size);
            for (var i = 0; i < _exactCount; i++)
            {
                if (_exactSizes[i] == whole)
                    return _exactFonts[i];
            }

            if (exactSize && whole >= 1 && _exactCount < MaxExactSizes && BakeExact(FontPath, whole) is { } baked)
                return baked;
        }

        return _fonts[TextLayout.ChooseBucket(_sizes, size)];
    }

    private Font? BakeExact(string path, int size)
    {
        var font = RL.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id || font.GlyphCount == 0)
            return null;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _exactSizes[_exactCount] = size;
        _exactFonts[_exactCount] = font;
        _exactCount++;
        return font;
    }

    private bool LoadAll(string path, int[] codepoints)
    {
        var defaultTexture = RL.GetFontDefault().Texture.Id;
        for (var i = 0; i < _sizes.Length; i++)
        {
            var font = RL.LoadFontEx(path, _sizes[i], codepoints, codepoints.Length);
            // Raylib hands back its built-in font instead of failing.
            if (font.Texture.Id == 0 || font.Texture.Id == defaultTexture || font.GlyphCount == 0)
            {
                for (var j = 0; j < i; j++)
                    RL.UnloadFont(_fonts[j]);
                return false;
            }
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[i] = font;
        }
        return true;
    }
}
