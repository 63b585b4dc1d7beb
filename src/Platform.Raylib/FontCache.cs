using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The game's text faces: the font that ships with the game (or a given file), with the system font behind it for
/// any character the first lacks, and Raylib's built-in font when there is no file at all. Every draw uses an atlas
/// baked at or above the size drawn, so glyphs are only ever scaled down; each size is baked once, and a character
/// first seen in a text joins the atlases then. Needs an open <see cref="RaylibWindow"/>.
/// </summary>
public sealed partial class FontCache : IDisposable
{
    /// <summary>The base sizes used when none are given.</summary>
    public static IReadOnlyList<int> DefaultBaseSizes { get; } = [16, 32, 64, 128];

    // Raylib's built-in font is a 10 px bitmap and wants a tenth of the size between letters.
    private const float BuiltInSpacing = 0.1f;

    /// <summary>Exact sizes baked on demand at most; past this, draws use the nearest baked size above.</summary>
    public const int MaxExactSizes = 24;

    private readonly int[] _sizes;
    private readonly List<int> _bakedSizes;
    private readonly FontFace? _primary;
    private readonly FontFace? _fallback;
    private readonly float _spacingPerPixel;
    private int _exactCount;
    private IGlyphSink? _sink;
    private bool _disposed;

    /// <summary>
    /// Loads the font at <paramref name="fontPath"/>; when null, the first font in <see cref="FontLocator.BundledFontDirectory"/>,
    /// else the system's DejaVu Sans (through fontconfig), else Raylib's built-in font. The system font also draws
    /// the characters the chosen font has no glyph for. <paramref name="extraCharacters"/> are baked from the start
    /// besides printable ASCII; any other character is added when a text first shows it.
    /// </summary>
    public FontCache(string? fontPath = null, string extraCharacters = GlyphSet.DefaultExtras, IEnumerable<int>? baseSizes = null)
    {
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Open the RaylibWindow before loading fonts.");
        _sizes = TextLayout.NormaliseSizes(baseSizes ?? DefaultBaseSizes);
        _bakedSizes = new List<int>(_sizes);
        var glyphs = GlyphSet.Build(extraCharacters);

        if (fontPath is not null && !File.Exists(fontPath))
            throw new FileNotFoundException("Font file not found.", fontPath);
        var system = FontLocator.FindSystemFont();
        if (fontPath is not null)
        {
            _primary = Open(fontPath, glyphs, _sizes[0]) ?? throw new InvalidDataException($"'{fontPath}' is not a font Raylib can read.");
        }
        else
        {
            _primary = (FontLocator.FindBundledFont() is { } bundled ? Open(bundled, glyphs, _sizes[0]) : null)
                ?? (system is not null ? Open(system, glyphs, _sizes[0]) : null);
        }

        if (system is not null && _primary is not null && _primary.Path != system)
            _fallback = FontFace.TryOpen(system, []);
        _spacingPerPixel = _primary is null ? BuiltInSpacing : 0f;
    }

    /// <summary>The font file in use, or null for Raylib's built-in font.</summary>
    public string? FontPath => _primary?.Path;

    /// <summary>The font that draws the characters <see cref="FontPath"/> lacks, or null.</summary>
    public string? FallbackFontPath => _fallback?.Path;

    /// <summary>The base sizes, ascending.</summary>
    public IReadOnlyList<int> BaseSizes => _sizes;

    /// <summary>Atlases baked so far, over both faces (a size baked again for new characters counts again).</summary>
    public int BakeCount => (_primary?.Atlases.BakeCount ?? 0) + (_fallback?.Atlases.BakeCount ?? 0);

    /// <summary>
    /// When on, each whole pixel size drawn is baked on first use (up to <see cref="MaxExactSizes"/>), so glyphs are
    /// drawn one to one and stay sharp; the UI turns it on. Only the first draw at a new size allocates.
    /// </summary>
    public bool BakeExactSizes { get; set; }

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => MeasureText(text, size, exactSize: true);

    /// <summary>
    /// Width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels; with
    /// <paramref name="exactSize"/> off no new exact size is baked (text whose size is animating); with
    /// <paramref name="tabularDigits"/> every digit advances as far as the widest one.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool exactSize, bool tabularDigits = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var atlasSize = Prepare(text, size, exactSize);
        return Run(text, Vector2.Zero, size, atlasSize, default, draw: false, tabularDigits);
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top edge at <paramref name="position"/>.Y and its left, centre or
    /// right at <paramref name="position"/>.X. Colour is r, g, b, a in 0..1.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Vector4 color, TextAlign align = TextAlign.Left)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var atlasSize = Prepare(text, size, exactSize: true);
        var width = align == TextAlign.Left ? 0f : Run(text, Vector2.Zero, size, atlasSize, default, draw: false).X;
        var origin = TextLayout.AlignedOrigin(position, width, align);
        Run(text, origin, size, atlasSize, ColorConversion.ToRaylib(color), draw: true);
    }

    /// <summary>
    /// Draws one line of <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>, turned by
    /// <paramref name="rotationDegrees"/> clockwise around that corner. Unturned text is snapped to whole pixels.
    /// With <paramref name="exactSize"/> off no new exact size is baked, so text whose size animates doesn't bake a
    /// font every frame.
    /// </summary>
    public void DrawTextAt(ReadOnlySpan<char> text, Vector2 topLeft, float size, float rotationDegrees, Vector4 color, bool exactSize = true)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var atlasSize = Prepare(text, size, exactSize);
        var tint = ColorConversion.ToRaylib(color);
        if (rotationDegrees == 0f)
        {
            Run(text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, atlasSize, tint, draw: true);
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
        Rlgl.Rotatef(rotationDegrees, 0f, 0f, 1f);
        Run(text, Vector2.Zero, size, atlasSize, tint, draw: true);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// As <see cref="DrawTextAt"/>, but the glyph quads go to <paramref name="sink"/> (the UI batch), so text shares
    /// the shapes' draw calls; with <paramref name="tabularDigits"/> digits sit centred in the widest digit's advance.
    /// </summary>
    internal void DrawTextTo(IGlyphSink sink, ReadOnlySpan<char> text, Vector2 topLeft, float size, float rotationDegrees, Vector4 color, bool exactSize,
        bool tabularDigits = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var atlasSize = Prepare(text, size, exactSize);
        var toScreen = rotationDegrees == 0f
            ? Matrix3x2.CreateTranslation(MathF.Round(topLeft.X), MathF.Round(topLeft.Y))
            : Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(topLeft);
        sink.BeginText(toScreen);
        _sink = sink;
        try
        {
            Run(text, Vector2.Zero, size, atlasSize, ColorConversion.ToRaylib(color), draw: true, tabularDigits);
        }
        finally
        {
            _sink = null;
        }
    }

    /// <summary>Draws text centred horizontally on <paramref name="centreX"/>.</summary>
    public void DrawTextCentered(ReadOnlySpan<char> text, float centreX, float top, float size, Vector4 color) =>
        DrawText(text, new Vector2(centreX, top), size, color, TextAlign.Center);

    /// <summary>Draws text whose right edge is at <paramref name="rightX"/>.</summary>
    public void DrawTextRight(ReadOnlySpan<char> text, float rightX, float top, float size, Vector4 color) =>
        DrawText(text, new Vector2(rightX, top), size, color, TextAlign.Right);

    /// <summary>Frees atlases that new characters replaced; call once what was drawn with them is flushed (end of the UI pass).</summary>
    public void ReleaseRetired()
    {
        _primary?.ReleaseRetired();
        _fallback?.ReleaseRetired();
    }

    /// <summary>Frees the font atlases.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _primary?.Dispose();
        _fallback?.Dispose();
    }

    private static FontFace? Open(string path, int[] glyphs, int firstSize)
    {
        var face = FontFace.TryOpen(path, glyphs);
        // Baking the smallest size proves Raylib can read the file before any text relies on it.
        if (face is not null && face.Atlases.Get(firstSize) is null)
        {
            face.Dispose();
            return null;
        }

        return face;
    }

    // The atlas size this draw uses; an exact size joins the baked ones while the budget lasts.
    private int PickSize(float size, bool exactSize)
    {
        if (BakeExactSizes && exactSize && _primary is not null)
        {
            var exact = TextLayout.AtlasSize(_sizes, size, exact: true);
            if (_bakedSizes.Contains(exact))
                return exact;
            if (_exactCount < MaxExactSizes)
            {
                _exactCount++;
                InsertBaked(exact);
                return exact;
            }
        }

        // Any size baked already that is big enough serves; a new large step is baked once.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bakedSizes);
        var chosen = TextLayout.AtlasSize(span, size, exact: false);
        if (!_bakedSizes.Contains(chosen))
            InsertBaked(chosen);
        return chosen;
    }

    private void InsertBaked(int size)
    {
        var at = _bakedSizes.BinarySearch(size);
        if (at < 0)
            _bakedSizes.Insert(~at, size);
    }
}
