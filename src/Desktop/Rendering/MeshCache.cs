using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive, made on first use and kept until the window closes; the round ones
/// are our own indexed meshes (<see cref="RoundGeometry"/>). Every mesh is
/// centred on its origin and one unit across, so a renderer's <c>size</c> is its scale: a box's
/// edges, a sphere's, cylinder's, cone's or capsule's diameter x height x diameter, a plane's
/// width and depth. Round shapes also come coarse, with a quarter of the triangles, for what is
/// small on screen: a software rasteriser shades every vertex on the drawing thread.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Capsule ratios are rounded to this step, so a tween of the size does not make a
    /// mesh per frame.</summary>
    const float CapsuleStep = 0.05f;

    static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    /// <summary>Capsule meshes are numbered after the unit ones, fine and coarse apart.</summary>
    const int CoarseCapsules = 1 << 16;

    readonly Mesh?[] unit = new Mesh?[ShapeCount];
    readonly Mesh?[] coarseUnit = new Mesh?[ShapeCount];
    readonly Dictionary<int, Mesh> capsules = new();

    /// <summary>The mesh for a renderer, the scale that turns it into <paramref name="size"/>,
    /// and a small number that tells this mesh from the others.</summary>
    public Mesh Get(PrimitiveShape shape, Vector3 size, out Vector3 scale, out int id, bool coarse = false)
    {
        scale = new Vector3(Safe(size.X), Safe(size.Y), Safe(size.Z));
        if (shape == PrimitiveShape.Plane) scale.Y = 1f; // flat already; a zero scale would spoil the normals
        coarse &= shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone or PrimitiveShape.Capsule;
        if (shape != PrimitiveShape.Capsule)
        {
            id = (int)shape + (coarse ? ShapeCount : 0);
            return coarse ? coarseUnit[(int)shape] ??= Make(shape, 2) : unit[(int)shape] ??= Make(shape, 1);
        }

        float diameter = MathF.Max(scale.X, scale.Z);
        int key = (int)MathF.Round(MathF.Max(1f, scale.Y / diameter) / CapsuleStep) + (coarse ? CoarseCapsules : 0);
        float ratio = (key % CoarseCapsules) * CapsuleStep;
        if (!capsules.TryGetValue(key, out var mesh))
        {
            mesh = Upload(coarse
                ? new CapsuleGeometry(ratio, CapsuleGeometry.Slices / 2, CapsuleGeometry.CapRings / 2)
                : new CapsuleGeometry(ratio));
            capsules.Add(key, mesh);
        }
        scale.Y /= ratio;
        id = 2 * ShapeCount + key;
        return mesh;
    }

    static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;

    /// <summary>A unit mesh, its round parts divided <paramref name="coarseness"/> times less finely.</summary>
    static Mesh Make(PrimitiveShape shape, int coarseness) => shape switch
    {
        PrimitiveShape.Box => Raylib.GenMeshCube(1f, 1f, 1f),
        PrimitiveShape.Sphere => Upload(RoundGeometry.Sphere(16 / coarseness, 24 / coarseness)),
        PrimitiveShape.Cylinder => Upload(RoundGeometry.Cylinder(24 / coarseness)),
        PrimitiveShape.Cone => Upload(RoundGeometry.Cone(24 / coarseness)),
        PrimitiveShape.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No unit mesh for this shape."),
    };

    static Mesh Upload(CapsuleGeometry g) => Upload(g.Positions, g.Normals, g.TexCoords, g.Indices);

    static Mesh Upload(RoundGeometry g) => Upload(g.Positions, g.Normals, g.TexCoords, g.Indices);

    static Mesh Upload(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        texCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < unit.Length; i++)
        {
            if (unit[i] is Mesh m) Raylib.UnloadMesh(m);
            if (coarseUnit[i] is Mesh c) Raylib.UnloadMesh(c);
            unit[i] = null;
            coarseUnit[i] = null;
        }
        foreach (var m in capsules.Values) Raylib.UnloadMesh(m);
        capsules.Clear();
    }
}
