using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// The GPU side of UI drawing: the shape shader, one vertex buffer the batch refills and a fixed index buffer of
/// quads. Each <see cref="Draw"/> is one draw call. Needs an open <see cref="RaylibWindow"/>; dispose it first.
/// </summary>
internal sealed unsafe class UIShapeProgram : IUIBatchSink, IDisposable
{
    private const int GlFloat = 0x1406;

    // Slot counts a variant is compiled for: a call takes the smallest that holds its textures.
    private static readonly int[] SlotVariants = [0, 1, 2, UIBatch.TextureSlots];
    private const int FeatureVariants = 8;

    private readonly (uint Id, int Screen)[] _programs = new (uint, int)[SlotVariants.Length * FeatureVariants];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private bool _disposed;

    /// <summary>Runs before each draw call (the sprite atlas brings its mipmaps up to date).</summary>
    public Action? BeforeDraw { get; set; }

    /// <summary>Screen size in pixels the next draws map to.</summary>
    public Vector2 ScreenSize { get; set; } = Vector2.One;

    /// <exception cref="InvalidOperationException">The GPU refused the shader.</exception>
    public UIShapeProgram(int maxQuads)
    {
        // The full variant first: if it compiles, every other one (a subset of it) does too.
        ProgramFor(UIBatch.TextureSlots, UIFeatures.Edge | UIFeatures.Extras | UIFeatures.Shadow);

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        var stride = sizeof(UIVertex);
        _vbo = Rlgl.LoadVertexBuffer(null, maxQuads * 4 * stride, true);
        ReadOnlySpan<int> sizes = [2, 2, 2, 4, 4, 4, 4, 4, 4, 4];
        var offset = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            Rlgl.SetVertexAttribute((uint)i, sizes[i], GlFloat, false, stride, offset);
            Rlgl.EnableVertexAttribute((uint)i);
            offset += sizes[i] * sizeof(float);
        }

        var indices = new ushort[maxQuads * 6];
        for (var q = 0; q < maxQuads; q++)
        {
            var v = (ushort)(q * 4);
            ReadOnlySpan<ushort> quad = [v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3)];
            quad.CopyTo(indices.AsSpan(q * 6, 6));
        }

        fixed (ushort* p = indices)
            _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Draw(ReadOnlySpan<UIVertex> vertices, int quads, ReadOnlySpan<uint> textures, UIFeatures features)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        BeforeDraw?.Invoke();
        var program = ProgramFor(textures.Length, features);
        // Whatever raylib still holds goes first, keeping the order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Id);
        var screen = ScreenSize;
        Rlgl.SetUniform(program.Screen, &screen, (int)ShaderUniformDataType.Vec2, 1);
        for (var i = 0; i < textures.Length; i++)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(textures[i]);
        }

        Rlgl.EnableVertexArray(_vao);
        fixed (UIVertex* p = vertices)
            Rlgl.UpdateVertexBuffer(_vbo, p, vertices.Length * sizeof(UIVertex), 0);
        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
        for (var i = textures.Length - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!Raylib_cs.Raylib.IsWindowReady())
            return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        foreach (var (id, _) in _programs)
        {
            if (id != 0)
                Rlgl.UnloadShaderProgram(id);
        }
    }

    // Compiled on first use: a screen needs two or three of them.
    private (uint Id, int Screen) ProgramFor(int textures, UIFeatures features)
    {
        var slots = 0;
        while (SlotVariants[slots] < textures)
            slots++;
        var index = slots * FeatureVariants + (int)features;
        if (_programs[index].Id != 0)
            return _programs[index];

        var id = Compile(UIShapeShaders.Vertex, UIShapeShaders.Fragment(SlotVariants[slots], features));
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The GPU did not compile the UI shape shader; see the [Raylib] lines above.");
        Rlgl.EnableShader(id);
        for (var i = 0; i < SlotVariants[slots]; i++)
        {
            ReadOnlySpan<byte> name = [(byte)'u', (byte)'T', (byte)'e', (byte)'x', (byte)('0' + i), 0];
            var unit = i;
            Rlgl.SetUniform(Location(id, name), &unit, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.DisableShader();
        return _programs[index] = (id, Location(id, "uScreen\0"u8));
    }

    private static int Location(uint program, ReadOnlySpan<byte> nullTerminated)
    {
        fixed (byte* p = nullTerminated)
            return Rlgl.GetLocationUniform(program, (sbyte*)p);
    }

    private static uint Compile(string vertex, string fragment)
    {
        var vs = Marshal.StringToCoTaskMemUTF8(vertex);
        var fs = Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            return Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        }
        finally
        {
            Marshal.FreeCoTaskMem(vs);
            Marshal.FreeCoTaskMem(fs);
        }
    }
}
