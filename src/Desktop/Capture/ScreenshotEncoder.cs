/*
 * Encodes a frame wholly in memory and names the matching extension, so ScreenshotWriter gets
 * finished bytes.
 */
using Ruvisk.Tools;
using StbImageWriteSharp;

namespace Desktop.Capture;

/// <summary>Turns a frame's pixels (RGBA, top row first) into the bytes of a picture file.</summary>
public static class ScreenshotEncoder
{
    const int JpegQuality = 92;

    public static string Extension(EScreenTypes type) => type switch
    {
        EScreenTypes.jpg => ".jpg",
        EScreenTypes.jpeg => ".jpeg",
        _ => ".png",
    };

    /// <summary>
    /// Needs four bytes a pixel: a 2x2 picture takes 16.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height, EScreenTypes type)
    {
        using var bytes = new MemoryStream();
        var writer = new ImageWriter();
        if (type == EScreenTypes.png) writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, bytes);
        else writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, bytes, JpegQuality);
        return bytes.ToArray();
    }
}
