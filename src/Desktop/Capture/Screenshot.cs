using System.Globalization;
using Raylib_cs;

namespace Desktop.Capture;

/// <summary>Saves what has been drawn this frame as a PNG at a path of our choosing (raylib's
/// own TakeScreenshot writes into the working directory). Call after drawing, before the swap.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new IOException($"Screenshots are PNG files; \"{path}\" does not end in .png.");

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>screenshots/supply-line-yyyyMMdd-HHmmss-fff.png under the data folder.</summary>
    public static string NameIn(string screenshotsFolder, DateTime now) =>
        Path.Combine(screenshotsFolder, "supply-line-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
}
