using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Soft blob shadows: gathered each frame, drawn into a small mask of the screen (where blobs
/// overlap, the darkest counts, so a model of several parts does not darken twice) and uploaded
/// as a texture that the ground's shader darkens by. The shadow casters are drawn in the same
/// pass as the ground but cover it, so they never carry their own shadows. The mask is drawn on a
/// side thread while the casters are sent (on a software rasteriser the drawing thread is busy with
/// them for milliseconds), and uploaded just before the ground needs it.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    const int MaskDivisor = 4;
    /// <summary>Shadows lean a little cool: red darkens most, blue least.</summary>
    public static readonly Vector3 Tint = new(235f / 255f, 220f / 255f, 190f / 255f);

    readonly ShadowMaskRaster raster = new();
    readonly SideThread side = new("Shadow mask");
    readonly Action rasterise;
    // Two textures taken in turn: the one written this frame is not the one the last frame may
    // still be drawing with, so the upload never waits for the rasteriser.
    readonly Texture2D[] masks = new Texture2D[2];
    int current;
    ShadowDisc[] discs = new ShadowDisc[64];
    int count;
    // What the side thread draws the mask for.
    Matrix4x4 viewProjection, inverse;
    int firstRow, endRow;

    public BlobShadows() => rasterise = Rasterise;

    public int Count => count;

    /// <summary>The mask of the last <see cref="FinishMask"/>, or null when no shadow fell.</summary>
    public Texture2D? Mask => count > 0 && masks[current].Id != 0 ? masks[current] : null;

    public void Clear()
    {
        // A frame that broke off between the two halves leaves the side thread at work.
        side.Wait();
        count = 0;
    }

    public void Add(in ShadowDisc disc, float fogFade)
    {
        if (side.Busy) throw new InvalidOperationException("The mask is being drawn from the blobs; add them before it begins.");
        if (count == discs.Length) Array.Resize(ref discs, discs.Length * 2);
        discs[count++] = disc with { Strength = disc.Strength * fogFade };
    }

    /// <summary>Starts drawing this frame's mask for a screen of the given size, on the side
    /// thread; only the part of the screen in <paramref name="viewRect"/> (from the bottom left,
    /// in screen units) shows the world and gets shadows. No blob may be added until
    /// <see cref="FinishMask"/>.</summary>
    public void BeginMask(in CameraMatrices camera, Engine.UI.Rect viewRect, int width, int height)
    {
        if (count == 0) return;
        int w = Math.Max(1, width / MaskDivisor), h = Math.Max(1, height / MaskDivisor);
        current = 1 - current;
        ref var mask = ref masks[current];
        if (mask.Id == 0 || mask.Width != w || mask.Height != h)
        {
            if (mask.Id != 0) Raylib.UnloadTexture(mask);
            raster.Resize(w, h);
            var image = Raylib.GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 255));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
            mask = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(mask, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(mask, TextureWrap.Clamp);
        }
        viewProjection = camera.View * camera.Projection;
        if (!Matrix4x4.Invert(viewProjection, out inverse)) return;
        // A row more than the view shows, for the filter's reach at its edge.
        firstRow = (int)MathF.Floor(viewRect.y * h) - 1;
        endRow = (int)MathF.Ceiling((viewRect.y + viewRect.height) * h) + 1;
        side.Start(rasterise);
    }

    /// <summary>Waits for the mask begun last and uploads it, on the drawing thread.</summary>
    public unsafe void FinishMask()
    {
        if (!side.Busy) return;
        side.Wait();
        fixed (byte* p = raster.Pixels) Raylib.UpdateTexture(masks[current], p);
    }

    void Rasterise()
    {
        raster.Begin(viewProjection, inverse, firstRow, endRow);
        for (int i = 0; i < count; i++) raster.Add(discs[i]);
    }

    public void Dispose()
    {
        side.Dispose();
        foreach (var mask in masks)
            if (mask.Id != 0) Raylib.UnloadTexture(mask);
    }
}
