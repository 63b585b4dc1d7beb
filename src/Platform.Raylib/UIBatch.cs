using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// Gathers UI quads into as few draw calls as it can: quads of any shape share one call, and up to
/// <see cref="TextureSlots"/> textures (sprites, glyph atlases) are bound side by side, so a call ends only when a
/// new texture finds every slot taken, the buffer fills, or the frame's UI ends. What is gathered is then drawn in
/// runs: a long run of quads that needs fewer shader parts or textures than its neighbours (a crowd of plain labels
/// after the badges) gets a call of its own with a cheaper shader, as software GL pays for every part and every bound
/// texture at every pixel. Allocates nothing after construction.
/// </summary>
internal sealed partial class UIBatch
{
    /// <summary>Textures one draw call can sample.</summary>
    public const int TextureSlots = 8;

    private readonly IUIBatchSink _sink;
    private readonly UIVertex[] _vertices;
    private readonly uint[] _textures = new uint[TextureSlots];
    // Per quad: the shader parts and the texture slot (bit) it needs, for cutting the gathered quads into runs.
    private readonly UIFeatures[] _quadFeatures;
    private readonly byte[] _quadSlots;
    private readonly uint[] _runTextures = new uint[TextureSlots];
    private readonly float[] _runSlotOf = new float[TextureSlots];
    private int _quads;
    private int _textureCount;

    public UIBatch(IUIBatchSink sink, int maxQuads = 4096)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxQuads, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxQuads, MaxQuadsPerCall);
        _sink = sink;
        _vertices = new UIVertex[maxQuads * 4];
        _quadFeatures = new UIFeatures[maxQuads];
        _quadSlots = new byte[maxQuads];
    }

    /// <summary>Quads looked at together when cutting what is gathered into calls: the shortest run drawn apart.</summary>
    public const int MinRun = 64;

    /// <summary>Calls one flush cuts into at most, so a mix that changes every block still takes few.</summary>
    public const int MaxRuns = 6;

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
        // Blocks of quads that need the same draw together; a block that needs something else starts a new call.
        var start = 0;
        var key = NeedsOf(0, Math.Min(MinRun, _quads));
        var runs = 1;
        for (var block = MinRun; block < _quads; block += MinRun)
        {
            var next = NeedsOf(block, Math.Min(block + MinRun, _quads));
            if (next != key && runs < MaxRuns)
            {
                DrawRun(start, block, key);
                start = block;
                key = next;
                runs++;
            }
            else
            {
                key |= next;
            }
        }

        DrawRun(start, _quads, key);
        _quads = 0;
        _textureCount = 0;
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
        var needs = UIFeatures.None;
        if (a.Shape.X > 0f)
            needs |= UIFeatures.Edge;
        if (a.Style.Z < 1f || a.Style.W > 0.5f || Clip.Z > 0f)
            needs |= UIFeatures.Extras;
        if (a.GlyphBox.Z > 0f)
            needs |= UIFeatures.Shadow;
        _quadFeatures[_quads] = needs;
        _quadSlots[_quads] = slot < 0f ? (byte)0 : (byte)(1 << (int)slot);
        var i = _quads * 4;
        Put(i, a, slot);
        Put(i + 1, b, slot);
        Put(i + 2, c, slot);
        Put(i + 3, d, slot);
        _quads++;
        QuadCount++;
    }

    // What quads [first, end) need together: their shader parts in the low byte, their texture slots (bits) above.
    private int NeedsOf(int first, int end)
    {
        var needs = 0;
        for (var q = first; q < end; q++)
            needs |= (int)_quadFeatures[q] | (_quadSlots[q] << 8);
        return needs;
    }

    // One call for quads [first, end): only the textures they read are bound, in slot order, and their slots renumbered to match.
    private void DrawRun(int first, int end, int needs)
    {
        var features = (UIFeatures)(needs & 0xFF);
        var slots = needs >> 8;
        var count = 0;
        for (var s = 0; s < _textureCount; s++)
        {
            if ((slots & (1 << s)) == 0)
                continue;
            _runSlotOf[s] = count;
            _runTextures[count++] = _textures[s];
        }

        var vertices = _vertices.AsSpan(first * 4, (end - first) * 4);
        if (count != _textureCount)
        {
            foreach (ref var v in vertices)
            {
                if (v.Style.Y >= 0f)
                    v.Style.Y = _runSlotOf[(int)v.Style.Y];
            }
        }

        _sink.Draw(vertices, end - first, _runTextures.AsSpan(0, count), features);
        DrawCalls++;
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
