using System.Numerics;

namespace Desktop.Rendering.Particles;

/// <summary>One particle as it is drawn: its centre in GL space, its radius, its colour as bytes,
/// its depth along the camera's view (for the back-to-front order), and whether it glows.</summary>
public struct ParticleSprite
{
    public Vector3 GlCentre;
    public float Radius;
    public Raylib_cs.Color Colour;
    public float Depth;
    /// <summary>Bright enough to be light (flashes, sparkles): added to what is behind it rather
    /// than laid over it, so it shines on a pale ground.</summary>
    public bool Glows;
}
