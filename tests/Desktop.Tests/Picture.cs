using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A PNG read back into RGBA pixels (raylib's image loader needs no window).</summary>
public sealed class Picture
{
    readonly Color[] pixels;

    Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>x from the left, y from the top.</summary>
    public Color this[int x, int y] => pixels[y * Width + x];

    public static unsafe Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"No picture at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image.");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++) copy[i] = colours[i];
            Raylib.UnloadImageColors(colours);
            return new Picture(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var c in pixels) set.Add(c.R << 16 | c.G << 8 | c.B);
        return set.Count;
    }

    /// <summary>Pixels of a region (fractions of the picture, from the top-left) that satisfy a test.</summary>
    public int Count(float x0, float y0, float x1, float y1, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>Pixels of a region that differ sharply from the pixel three to their right: the
    /// edges of drawn shapes and text, which smooth shading and fog never make.</summary>
    public int Edges(float x0, float y0, float x1, float y1, int threshold = 60)
    {
        int n = 0;
        int right = Math.Min((int)(x1 * Width), Width - 3);
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < right; x++)
            {
                Color a = this[x, y], b = this[x + 3, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > threshold) n++;
            }
        return n;
    }

    public static bool Reddish(Color c) => c.R > 110 && c.R > c.G * 1.8f && c.R > c.B * 1.8f;
    public static bool Bluish(Color c) => c.B > 110 && c.B > c.R * 1.6f && c.B > c.G * 1.2f;
}
