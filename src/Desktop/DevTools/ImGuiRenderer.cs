using System.Numerics;
using ImGuiNET;
using Raylib_cs;

namespace Desktop.DevTools;

/// <summary>
/// Draws Dear ImGui's draw lists through rlgl, over whatever the frame holds: one textured,
/// scissored batch per draw command, in the order ImGui gives them. The font atlas is the one
/// texture ImGui asks for; commands naming another texture id draw with that GL texture.
/// </summary>
public sealed unsafe class ImGuiRenderer : IDisposable
{
    const int Triangles = 0x0004;
    Texture2D font;

    /// <summary>Commands and triangles of the last frame drawn, for the overlay's own line.</summary>
    public int DrawCalls { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>Builds the font atlas and hands its texture to ImGui. Call with the context current.</summary>
    public void CreateFontTexture()
    {
        var fonts = ImGui.GetIO().Fonts;
        fonts.GetTexDataAsRGBA32(out IntPtr pixels, out int width, out int height, out _);
        var image = new Image
        {
            Data = (void*)pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        font = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(font, TextureFilter.Bilinear);
        fonts.SetTexID((IntPtr)font.Id);
        fonts.ClearTexData();
    }

    public void Render(ImDrawDataPtr data, int screenHeight)
    {
        DrawCalls = 0;
        TriangleCount = 0;
        if (data.CmdListsCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableScissorTest();
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            var vertices = (ImDrawVert*)list.VtxBuffer.Data;
            var indices = (ushort*)list.IdxBuffer.Data;
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != IntPtr.Zero || cmd.ElemCount == 0) continue;
                if (!Scissor(cmd.ClipRect - new Vector4(data.DisplayPos, data.DisplayPos.X, data.DisplayPos.Y), screenHeight)) continue;
                DrawCommand(vertices + cmd.VtxOffset, indices + cmd.IdxOffset, (int)cmd.ElemCount, (uint)cmd.TextureId);
                DrawCalls++;
                TriangleCount += (int)cmd.ElemCount / 3;
            }
        }
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>GL's scissor box counts from the bottom; false when nothing of the box is left.</summary>
    static bool Scissor(Vector4 clip, int screenHeight)
    {
        int x = (int)clip.X, y = (int)clip.Y;
        int w = (int)(clip.Z - clip.X), h = (int)(clip.W - clip.Y);
        if (w <= 0 || h <= 0) return false;
        Rlgl.Scissor(x, screenHeight - (y + h), w, h);
        return true;
    }

    static void DrawCommand(ImDrawVert* vertices, ushort* indices, int count, uint texture)
    {
        // Begin first: a change of mode puts rlgl back on its default texture.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
        for (int i = 0; i + 2 < count; i += 3)
        {
            // A triangle never straddles two of rlgl's batches; a flush keeps the mode and texture.
            Rlgl.CheckRenderBatchLimit(3);
            Vertex(vertices[indices[i]]);
            Vertex(vertices[indices[i + 1]]);
            Vertex(vertices[indices[i + 2]]);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    static void Vertex(in ImDrawVert v)
    {
        uint c = v.col;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.pos.X, v.pos.Y);
    }

    public void Dispose()
    {
        if (font.Id != 0) Raylib.UnloadTexture(font);
        font = default;
    }
}
