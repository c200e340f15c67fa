using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One renderer's draw for this frame: its mesh, its instance matrix (the GL-space model
/// matrix with the colour packed in), its emission, the batch it joins (same mesh, same emission)
/// and its distance from the eye (for back-to-front order of translucent draws).</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 Instance;
    public Engine.Rendering.Color Emission;
    public long Batch;
    public float Distance;
    /// <summary>For the layered ground, lower first: minus its height.</summary>
    public float Depth;
    /// <summary>Its place among this frame's renderers, to keep the sort stable.</summary>
    public int Order;
}
