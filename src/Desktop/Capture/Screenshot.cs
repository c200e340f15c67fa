using Ruvisk.Tools;

namespace Desktop.Capture;

/// <summary>Saves what has been drawn this frame as a PNG at a path of our choosing (raylib's
/// own TakeScreenshot writes into the working directory). Call after drawing, before the swap.</summary>
public static class Screenshot
{
    static readonly ScreenshotWriter writer = new();

    /// <summary>Null when the picture is in the file; otherwise why not.</summary>
    public static string? Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"screenshots are PNG files; \"{path}\" does not end in .png";
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && ScreenshotFolder.WhyNotWritable(folder) is string why) return why;
        var pixels = FrameCapture.ReadScreen(out int width, out int height);
        return writer.Write(full, ScreenshotEncoder.Encode(pixels, width, height, EScreenTypes.png), replace: true);
    }
}
