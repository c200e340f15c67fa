using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Capture;

/// <summary>
/// Draws a frame off screen at any size and reads its pixels back (RGBA, top row first, opaque),
/// so a screenshot can be larger or smaller than the window. The picture's texture is kept for
/// the next shot of the same size.
/// </summary>
public sealed unsafe class FrameCapture : IDisposable
{
    RenderTexture2D target;

    /// <summary>The pixels of what <paramref name="draw"/> draws at that size.</summary>
    public byte[] Render(int width, int height, Action<int, int> draw)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0) throw new IOException($"the graphics driver could not make a {width}x{height} picture");
        }
        Rlgl.DrawRenderBatchActive();
        RenderTargets.Begin(target);
        try
        {
            draw(width, height);
        }
        finally
        {
            RenderTargets.End();
        }
        return ReadPixels(target.Texture);
    }

    /// <summary>The pixels of the window's back buffer as drawn so far this frame.</summary>
    public static byte[] ReadScreen(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            width = image.Width;
            height = image.Height;
            return Bytes(ref image, flip: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static byte[] ReadPixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // GL keeps textures bottom row first.
            return Bytes(ref image, flip: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static byte[] Bytes(ref Image image, bool flip)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new IOException("the picture could not be read back from the graphics driver");
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (flip) Raylib.ImageFlipVertical(ref image);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        // Blending leaves partial alpha in the buffer; a screenshot is opaque.
        for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
        return bytes;
    }

    void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Release();
}
