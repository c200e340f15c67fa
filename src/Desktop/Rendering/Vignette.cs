/*
 * Computes a black texture once, in the constructor, with alpha rising away from the centre, then
 * stretches it over the given size at each draw; all of it needs raylib's window open.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A faint darkening towards the corners of the 3D view, which settles the eye on the
/// middle of the play field; drawn as one stretched quad.</summary>
public sealed class Vignette : IDisposable
{
    const int Size = 128;
    const float Strength = 0.14f;
    readonly Texture2D texture;

    public Vignette()
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                // The radius is about 1 at mid-edge and 1.4 in the corners, so t stays 0 within
                // 0.6 and reaches 1 only at the corners.
                float t = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.6f) / 0.8f, 0f, 1f);
                // Smoothstep eases both ends; the cast truncates, giving alpha 17 at mid-edge and
                // 35 in the corners.
                byte a = (byte)(t * t * (3f - 2f * t) * Strength * 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, a));
            }
        }
        texture = Raylib.LoadTextureFromImage(image);
        // The texture holds its own copy on the GPU by now.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public void Draw(int width, int height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Size, Size), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);

    public void Dispose() => Raylib.UnloadTexture(texture);
}
