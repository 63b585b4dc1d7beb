using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// One GL buffer holding every instance matrix of a frame, and the instanced draw that reads a slice of it.
/// Raylib's own instanced draw creates and deletes a buffer per call; this one grows when a frame needs more and is
/// refilled with one sub-data upload per frame. Needs an open window.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;
    private uint _id;
    private int _capacity;
    private Matrix4x4 _mvp;

    /// <summary>Uploads this frame's instance matrices (column-major, as GL reads them) and takes the model-view-projection from rlgl's stacks as they are now.</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> instances)
    {
        // As Raylib works it out per draw: the pushed transform, the view, then the projection.
        _mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        if (instances.IsEmpty)
            return;
        if (instances.Length > _capacity)
        {
            if (_id != 0)
                Rlgl.UnloadVertexBuffer(_id);
            _capacity = Math.Max(Math.Max(instances.Length, _capacity * 2), 256);
            _id = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
        }

        fixed (Matrix4x4* p = instances)
            Rlgl.UpdateVertexBuffer(_id, p, instances.Length * MatrixBytes, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from the uploaded matrices at <paramref name="start"/>.</summary>
    public void Draw(Mesh mesh, Material material, int start, int count)
    {
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        // The lit shaders take their colour from the instance, so only the diffuse texture is bound (slot 0).
        var slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(material.Maps[(int)MaterialMapIndex.Diffuse].Texture.Id);
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_id);
        var location = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (var k = 0u; k < 4; k++)
        {
            Rlgl.EnableVertexAttribute(location + k);
            Rlgl.SetVertexAttribute(location + k, 4, GlFloat, false, MatrixBytes, start * MatrixBytes + (int)k * 16);
            Rlgl.SetVertexAttributeDivisor(location + k, 1);
        }

        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], _mvp);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);

        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    /// <summary>Frees the buffer, unless the window (and the GL context with it) has already gone.</summary>
    public void Dispose()
    {
        if (_id != 0 && RL.IsWindowReady())
            Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }
}
