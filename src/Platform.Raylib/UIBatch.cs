using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// Gathers UI quads into as few draw calls as it can: quads of any shape share one call, and up to
/// <see cref="TextureSlots"/> textures (sprites, glyph atlases) are bound side by side, so a call ends only when a
/// new texture finds every slot taken, the buffer fills, or the frame's UI ends. Allocates nothing after
/// construction.
/// </summary>
internal sealed partial class UIBatch
{
    /// <summary>Textures one draw call can sample.</summary>
    public const int TextureSlots = 8;

    private readonly IUIBatchSink _sink;
    private readonly UIVertex[] _vertices;
    private readonly uint[] _textures = new uint[TextureSlots];
    private int _quads;
    private int _textureCount;
    private UIFeatures _features;

    public UIBatch(IUIBatchSink sink, int maxQuads = 4096)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxQuads, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxQuads, MaxQuadsPerCall);
        _sink = sink;
        _vertices = new UIVertex[maxQuads * 4];
    }

    /// <summary>16-bit indices address this many quads at most.</summary>
    public const int MaxQuadsPerCall = 16383;

    /// <summary>Quads a call can hold.</summary>
    public int Capacity => _vertices.Length / 4;

    /// <summary>Draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads since <see cref="Begin"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>The clip every following quad carries: centre, half size, then radius, in screen pixels; none by default.</summary>
    public Vector4 Clip { get; set; }

    /// <summary>The corner radius of <see cref="Clip"/> in pixels.</summary>
    public float ClipRadius { get; set; }

    /// <summary>Starts a frame's UI: counts restart, no clip.</summary>
    public void Begin()
    {
        _quads = 0;
        _textureCount = 0;
        _features = UIFeatures.None;
        DrawCalls = 0;
        QuadCount = 0;
        Clip = default;
        ClipRadius = 0f;
    }

    /// <summary>Draws what is still gathered.</summary>
    public void Flush()
    {
        if (_quads == 0)
            return;
        _sink.Draw(_vertices.AsSpan(0, _quads * 4), _quads, _textures.AsSpan(0, _textureCount), _features);
        DrawCalls++;
        _quads = 0;
        _textureCount = 0;
        _features = UIFeatures.None;
    }

    /// <summary>
    /// Adds a quad (corners in order round it); <paramref name="texture"/> 0 samples nothing. The style's texture
    /// slot and the clip are filled in here.
    /// </summary>
    public void Add(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d, uint texture)
    {
        // A full buffer flushes first: a flush empties the texture slots too.
        if (_quads == Capacity)
            Flush();
        var slot = -1f;
        if (texture != 0)
            slot = SlotOf(texture);
        // Every corner carries the same shape values: the first tells what the quad needs.
        if (a.Shape.X > 0f)
            _features |= UIFeatures.Edge;
        if (a.Style.Z < 1f || a.Style.W > 0.5f || Clip.Z > 0f)
            _features |= UIFeatures.Extras;
        var i = _quads * 4;
        Put(i, a, slot);
        Put(i + 1, b, slot);
        Put(i + 2, c, slot);
        Put(i + 3, d, slot);
        _quads++;
        QuadCount++;
    }

    private int SlotOf(uint texture)
    {
        for (var i = 0; i < _textureCount; i++)
        {
            if (_textures[i] == texture)
                return i;
        }

        if (_textureCount == TextureSlots)
            Flush();
        _textures[_textureCount] = texture;
        return _textureCount++;
    }

    private void Put(int index, in UIVertex v, float slot)
    {
        ref var target = ref _vertices[index];
        target = v;
        target.Style.Y = slot;
        target.Clip = Clip;
        target.ClipExtra = new Vector4(ClipRadius, 0f, 0f, 0f);
    }
}
