/*
 * Feeds ImGui's vertex and index buffers to Raylib's low-level batch, one command at a time.
 * UploadFontAtlas has to run before ImGui's text can be drawn, since the id it registers comes
 * back in the commands that Draw reads. Positions are used as window pixels, with no offset or
 * scale applied.
 */
using System.Numerics;
using ImGuiNET;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>
/// Draws ImGui's finished lists with Raylib: every command's triangles go through Raylib's batch with the command's
/// texture, cut to its clip rectangle. ImGui's texture ids are OpenGL texture names.
/// </summary>
internal static unsafe class ImGuiRenderer
{
    /// <summary>Sends ImGui's font picture to the device and tells ImGui its texture id.</summary>
    public static Texture2D UploadFontAtlas(ImGuiIOPtr io)
    {
        io.Fonts.GetTexDataAsRGBA32(out byte* pixels, out int width, out int height);
        // Only borrows the pixels, which stay ImGui's memory, so this image must not be unloaded
        // through Raylib.
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        io.Fonts.SetTexID(new IntPtr(texture.Id));
        return texture;
    }

    public static void Draw(ImDrawDataPtr data)
    {
        // Sends what Raylib has already batched, so that the state changes below do not affect it.
        Rlgl.DrawRenderBatchActive();
        // Triangles winding either way must show; culling would drop those that count as facing
        // away.
        Rlgl.DisableBackfaceCulling();
        int screenHeight = Raylib.GetScreenHeight();
        for (int l = 0; l < data.CmdListsCount; l++)
        {
            var list = data.CmdLists[l];
            var vertices = (ImDrawVert*)list.VtxBuffer.Data;
            var indices = (ushort*)list.IdxBuffer.Data;
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != IntPtr.Zero) continue;
                var clip = cmd.ClipRect;
                // ImGui gives the clip as left, top, right and bottom, so the size is a
                // difference.
                int x = (int)clip.X, y = (int)clip.Y, w = (int)(clip.Z - clip.X), h = (int)(clip.W - clip.Y);
                if (w <= 0 || h <= 0) continue;
                Rlgl.EnableScissorTest();
                // OpenGL measures the scissor from the bottom edge: on a screen 720 high, y 100
                // and h 50 give 570.
                Rlgl.Scissor(x, screenHeight - (y + h), w, h);
                Rlgl.SetTexture((uint)cmd.TextureId);
                Rlgl.Begin(DrawMode.Triangles);
                for (uint i = 0; i < cmd.ElemCount; i++)
                {
                    // Indices are 16-bit and relative to the command's vertex offset, which lets
                    // one list hold more than 65,536 vertices.
                    var v = vertices[cmd.VtxOffset + indices[cmd.IdxOffset + i]];
                    uint col = v.col;
                    // Red is in the lowest byte and alpha in the highest: 0xFF0000FF is opaque
                    // red.
                    Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                    Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                    Rlgl.Vertex2f(v.pos.X, v.pos.Y);
                }
                Rlgl.End();
                // The scissor applies when the batch is sent, so these triangles must go out
                // before the next command changes it.
                Rlgl.DrawRenderBatchActive();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }
}
