using System.Numerics;

namespace Desktop.Rendering.Particles;

/// <summary>One particle as it is drawn: its centre in GL space, its radius, its colour as bytes,
/// and its depth along the camera's view (for the back-to-front order).</summary>
public struct ParticleSprite
{
    public Vector3 GlCentre;
    public float Radius;
    public Raylib_cs.Color Colour;
    public float Depth;
}
