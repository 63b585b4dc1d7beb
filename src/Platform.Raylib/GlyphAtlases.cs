namespace Platform.Raylib;

/// <summary>
/// The glyph atlases of one font face by pixel size. Each size is baked once for the face's glyph set (a failed
/// bake is remembered too, so it is not tried every frame); a glyph set that grows marks the atlases stale, and each
/// is baked again once, on its next use. The baking itself is passed in, so the policy is tested without a window.
/// </summary>
internal sealed class GlyphAtlases<TAtlas> : IDisposable
    where TAtlas : struct
{
    private readonly Func<int, int[], TAtlas?> _bake;
    private readonly Action<TAtlas> _unload;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Dictionary<int, Entry> _atlases = new();
    private int[] _codepoints;
    private int _version;

    /// <param name="codepoints">The glyphs every atlas holds from the start.</param>
    /// <param name="bake">Bakes the codepoints at a pixel size, in their order; none when the face cannot.</param>
    /// <param name="unload">Frees an atlas replaced or disposed.</param>
    public GlyphAtlases(IEnumerable<int> codepoints, Func<int, int[], TAtlas?> bake, Action<TAtlas> unload)
    {
        _bake = bake;
        _unload = unload;
        _codepoints = [];
        var initial = new List<int>();
        foreach (var c in codepoints)
        {
            if (_glyphIndex.TryAdd(c, initial.Count))
                initial.Add(c);
        }

        _codepoints = initial.ToArray();
    }

    /// <summary>Bakes done so far, stale ones baked again included.</summary>
    public int BakeCount { get; private set; }

    /// <summary>The glyphs the atlases hold (or will, once baked again), in atlas order.</summary>
    public IReadOnlyList<int> Codepoints => _codepoints;

    /// <summary>Where <paramref name="codepoint"/> sits in every atlas, or -1 when it is not in the set.</summary>
    public int IndexOf(int codepoint) => _glyphIndex.GetValueOrDefault(codepoint, -1);

    /// <summary>Adds a glyph to the set; true when it was new, which marks every atlas stale.</summary>
    public bool Add(int codepoint)
    {
        if (_glyphIndex.ContainsKey(codepoint))
            return false;
        _glyphIndex.Add(codepoint, _codepoints.Length);
        _codepoints = [.. _codepoints, codepoint];
        _version++;
        return true;
    }

    /// <summary>True when an atlas of <paramref name="size"/> is baked for the current glyph set (or failed for it).</summary>
    public bool IsCurrent(int size) => _atlases.TryGetValue(size, out var e) && e.Version == _version;

    /// <summary>The atlas of <paramref name="size"/> for the current glyph set, baking it when missing or stale; none when the face cannot bake it.</summary>
    public TAtlas? Get(int size)
    {
        if (_atlases.TryGetValue(size, out var entry))
        {
            if (entry.Version == _version)
                return entry.Atlas;
            if (entry.Atlas is { } stale)
                _unload(stale);
        }

        BakeCount++;
        var atlas = _bake(size, _codepoints);
        _atlases[size] = new Entry(atlas, _version);
        return atlas;
    }

    public void Dispose()
    {
        foreach (var entry in _atlases.Values)
        {
            if (entry.Atlas is { } atlas)
                _unload(atlas);
        }

        _atlases.Clear();
    }

    private readonly record struct Entry(TAtlas? Atlas, int Version);
}
