using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Rendering.Particles;

/// <summary>
/// Draws every live particle as an unlit disc turned to the camera: a soft-edged, slightly domed
/// sprite tinted by the particle's colour, alpha-blended far to near, and the bright ones (flashes,
/// sparkles) added as light. Inside the 3D pass, with depth writes off, so particles hide behind
/// the world but never behind each other.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    const int TextureSize = 64;

    readonly ParticleList list = new();
    readonly Texture2D disc;

    public ParticleRenderer()
    {
        disc = RadialTexture.Make(TextureSize, static d =>
        {
            // A solid body whose edge melts over its outer third, a touch darker towards the
            // rim so a cloud of them reads as round things rather than flat spots.
            float t = Math.Clamp((d - 0.62f) / 0.38f, 0f, 1f);
            float a = 1f - t * t * (3f - 2f * t);
            byte shade = (byte)(255f * (1f - 0.18f * d * d));
            return new Raylib_cs.Color(shade, shade, shade, (byte)(a * 255f));
        }, mipmaps: true, TextureFilter.Trilinear);
    }

    public int Count => list.Count;

    /// <summary>Gathers this frame's particles, far to near for this camera.</summary>
    public void Prepare(World world, Camera camera)
    {
        list.Clear();
        var effects = world.ParticleEffects;
        var t = camera.transform;
        Vector3 eye = t.position, forward = t.forward;
        for (int i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            if (fx.ParticleCount == 0) continue;
            list.Add(fx.Particles, ParticleList.Glows(fx.startColor), eye, forward, camera.nearClipPlane);
        }
        list.SortFarToNear();
    }

    /// <summary>Draws them facing a camera whose right and up are given in GL space: the
    /// blended ones far to near, then the glowing ones added on top.</summary>
    public void Draw(Vector3 glRight, Vector3 glUp)
    {
        if (list.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawPass(glRight, glUp, glowing: false);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(glRight, glUp, glowing: true);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawPass(Vector3 glRight, Vector3 glUp, bool glowing)
    {
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(GlPass.Quads);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var s = ref list[i];
            if (s.Glows != glowing) continue;
            var x = glRight * s.Radius;
            var y = glUp * s.Radius;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(s.Colour.R, s.Colour.G, s.Colour.B, s.Colour.A);
            Corner(s.GlCentre - x + y, 0f, 0f);
            Corner(s.GlCentre - x - y, 0f, 1f);
            Corner(s.GlCentre + x - y, 1f, 1f);
            Corner(s.GlCentre + x + y, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(disc);
}
