using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Soft blob shadows in one batch. Where blobs overlap (a model made of several primitives) they
/// must not darken twice, so they are drawn into a mask with a max blend, depth-tested against the
/// ground, and the mask then darkens the screen once — before the shadow casters are drawn, so the
/// casters cover their own shadows.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    const float GroundLift = 0.01f;
    const int TextureSize = 64;
    // Shadows lean a little cool: red darkens most, blue least.
    static readonly Raylib_cs.Color Tint = new(235, 220, 190, 255);

    readonly Texture2D blob;
    RenderTexture2D mask;
    ShadowDisc[] discs = new ShadowDisc[64];
    int count;

    public BlobShadows()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new Raylib_cs.Color(0, 0, 0, 255));
        float r = TextureSize / 2f;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // A full core under the object, then a smooth fall to nothing at the rim.
                float t = Math.Clamp((d - 0.4f) / 0.6f, 0f, 1f);
                float v = 1f - t * t * (3f - 2f * t);
                byte b = (byte)(v * 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(b, b, b, (byte)255));
            }
        }
        blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(blob, TextureFilter.Bilinear);
    }

    public void Clear() => count = 0;

    public void Add(in ShadowDisc disc, float fogFade)
    {
        if (count == discs.Length) Array.Resize(ref discs, discs.Length * 2);
        discs[count++] = disc with { Strength = disc.Strength * fogFade };
    }

    /// <summary>Draws the mask off screen. <paramref name="drawGroundDepth"/> lays down the depth
    /// of the surfaces shadows fall on, so shadows never show through them.</summary>
    public void RenderMask(in CameraMatrices camera, int width, int height, Action drawGroundDepth)
    {
        if (mask.Id == 0 || mask.Texture.Width != width || mask.Texture.Height != height)
        {
            if (mask.Id != 0) Raylib.UnloadRenderTexture(mask);
            mask = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(mask);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        if (count > 0)
        {
            GlPass.Begin3D(camera);
            Rlgl.ColorMask(false, false, false, false);
            drawGroundDepth();
            Rlgl.ColorMask(true, true, true, true);
            DrawDiscs();
            GlPass.End3D();
        }
        Raylib.EndTextureMode();
        RenderTargets.Resume();
    }

    void DrawDiscs()
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactors(GlPass.GlOne, GlPass.GlOne, GlPass.GlMax);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(GlPass.Quads);
        for (int i = 0; i < count; i++)
        {
            ref readonly var d = ref discs[i];
            byte s = (byte)Math.Clamp((int)(d.Strength * 255f), 0, 255);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(s, s, s, 255);
            Corner(d, -1, -1, 0, 0);
            Corner(d, -1, 1, 0, 1);
            Corner(d, 1, 1, 1, 1);
            Corner(d, 1, -1, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Corner(in ShadowDisc d, float su, float sv, float tu, float tv)
    {
        var p = d.Centre + d.AxisU * su + d.AxisV * sv;
        Rlgl.TexCoord2f(tu, tv);
        Rlgl.Vertex3f(p.X, GroundLift, -p.Y); // world z mirrored into GL space
    }

    /// <summary>Darkens what is on screen by the mask, once per pixel.</summary>
    public void Composite()
    {
        if (count == 0 || mask.Id == 0) return;
        Rlgl.SetBlendFactors(GlPass.GlZero, GlPass.GlOneMinusSrcColor, GlPass.GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var source = new Rectangle(0, 0, mask.Texture.Width, -mask.Texture.Height);
        Raylib.DrawTextureRec(mask.Texture, source, Vector2.Zero, Tint);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (mask.Id != 0) Raylib.UnloadRenderTexture(mask);
        Raylib.UnloadTexture(blob);
    }
}
