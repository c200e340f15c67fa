using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One renderer's draw for this frame: its mesh, GL-space model matrix, colours, and
/// its distance from the eye (for back-to-front order of translucent draws).</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 GlModel;
    public Engine.Rendering.Color Color;
    public Engine.Rendering.Color Emission;
    public float Distance;
}
