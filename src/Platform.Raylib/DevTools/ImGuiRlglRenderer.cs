using ImGuiNET;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.DevTools;

/// <summary>
/// Draws ImGui's draw lists through raylib's batch (rlgl): the font atlas as a texture, triangles per command,
/// each command clipped by a scissor rectangle. Needs the window open; dispose before it closes.
/// </summary>
internal sealed unsafe class ImGuiRlglRenderer : IDisposable
{
    private Texture2D _atlas;
    private bool _disposed;

    /// <summary>Uploads <paramref name="session"/>'s font atlas and tells the session its texture.</summary>
    public ImGuiRlglRenderer(ImGuiSession session)
    {
        var image = new Image
        {
            Data = (void*)session.AtlasPixels,
            Width = session.AtlasWidth,
            Height = session.AtlasHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        _atlas = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(_atlas, TextureFilter.Bilinear);
        session.SetAtlasTexture((IntPtr)_atlas.Id);
    }

    /// <summary>Draws a finished frame over whatever is drawn so far (draw phase, before the frame is presented).</summary>
    public void Render(ImDrawDataPtr data)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (data.NativePtr == null || data.CmdListsCount == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        // ImGui's triangles come in either winding.
        Rlgl.DisableBackfaceCulling();
        var origin = data.DisplayPos;
        var scale = data.FramebufferScale;
        for (var n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            var vertices = (ImDrawVert*)list.VtxBuffer.Data;
            var indices = (ushort*)list.IdxBuffer.Data;
            for (var c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != IntPtr.Zero || cmd.ElemCount == 0)
                    continue;
                var clip = cmd.ClipRect;
                var x = (int)((clip.X - origin.X) * scale.X);
                var y = (int)((clip.Y - origin.Y) * scale.Y);
                var width = (int)((clip.Z - clip.X) * scale.X);
                var height = (int)((clip.W - clip.Y) * scale.Y);
                if (width <= 0 || height <= 0)
                    continue;
                RL.BeginScissorMode(x, y, width, height);
                Triangles(vertices + cmd.VtxOffset, indices + cmd.IdxOffset, (int)cmd.ElemCount, (uint)cmd.TextureId);
                RL.EndScissorMode();
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        RL.UnloadTexture(_atlas);
    }

    private static void Triangles(ImDrawVert* vertices, ushort* indices, int count, uint texture)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        for (var i = 0; i + 2 < count; i += 3)
        {
            // A full batch is flushed and a new one begun, on the same texture.
            if (Rlgl.CheckRenderBatchLimit(3))
            {
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
            }

            Vertex(vertices[indices[i]]);
            Vertex(vertices[indices[i + 1]]);
            Vertex(vertices[indices[i + 2]]);
        }

        Rlgl.End();
    }

    private static void Vertex(in ImDrawVert v)
    {
        // ImGui packs colours as RGBA bytes, red lowest.
        Rlgl.Color4ub((byte)v.col, (byte)(v.col >> 8), (byte)(v.col >> 16), (byte)(v.col >> 24));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.pos.X, v.pos.Y);
    }
}
