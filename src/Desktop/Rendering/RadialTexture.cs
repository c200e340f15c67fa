using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Square textures that change only with the distance from their centre (0 there, 1 at
/// the middle of each edge): the soft discs of blob shadows and particles.</summary>
public static class RadialTexture
{
    public static Texture2D Make(int size, Func<float, Raylib_cs.Color> colourAt, bool mipmaps, TextureFilter filter)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                Raylib.ImageDrawPixel(ref image, x, y, colourAt(d));
            }
        }
        if (mipmaps) Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }
}
