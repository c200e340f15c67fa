using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive, made on first use and kept until the window closes. Every mesh is
/// centred on its origin and one unit across, so a renderer's <c>size</c> is its scale: a box's
/// edges, a sphere's, cylinder's, cone's or capsule's diameter x height x diameter, a plane's
/// width and depth.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Capsule ratios are rounded to this step, so a tween of the size does not make a
    /// mesh per frame.</summary>
    const float CapsuleStep = 0.05f;

    readonly Mesh?[] unit = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];
    readonly Dictionary<int, Mesh> capsules = new();

    /// <summary>The mesh for a renderer, the scale that turns it into <paramref name="size"/>,
    /// and a small number that tells this mesh from the others.</summary>
    public Mesh Get(PrimitiveShape shape, Vector3 size, out Vector3 scale, out int id)
    {
        scale = new Vector3(Safe(size.X), Safe(size.Y), Safe(size.Z));
        if (shape == PrimitiveShape.Plane) scale.Y = 1f; // flat already; a zero scale would spoil the normals
        if (shape != PrimitiveShape.Capsule)
        {
            id = (int)shape;
            return unit[(int)shape] ??= Make(shape);
        }

        float diameter = MathF.Max(scale.X, scale.Z);
        int key = (int)MathF.Round(MathF.Max(1f, scale.Y / diameter) / CapsuleStep);
        if (!capsules.TryGetValue(key, out var mesh))
        {
            mesh = Upload(new CapsuleGeometry(key * CapsuleStep));
            capsules.Add(key, mesh);
        }
        scale.Y /= key * CapsuleStep;
        id = unit.Length + key;
        return mesh;
    }

    static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;

    static Mesh Make(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Raylib.GenMeshCube(1f, 1f, 1f),
        PrimitiveShape.Sphere => Raylib.GenMeshSphere(0.5f, 16, 24),
        PrimitiveShape.Cylinder => Centred(Raylib.GenMeshCylinder(0.5f, 1f, 24)),
        PrimitiveShape.Cone => Centred(Raylib.GenMeshCone(0.5f, 1f, 24)),
        PrimitiveShape.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No unit mesh for this shape."),
    };

    /// <summary>raylib builds cylinders and cones standing on y = 0; ours stand on their centre.</summary>
    static unsafe Mesh Centred(Mesh mesh)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        for (int i = 0; i < vertices.Length; i++) vertices[i].Y -= 0.5f;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
        return mesh;
    }

    static unsafe Mesh Upload(CapsuleGeometry g)
    {
        var mesh = new Mesh(g.Positions.Length, g.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        g.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        g.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        g.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        g.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < unit.Length; i++)
        {
            if (unit[i] is Mesh m) Raylib.UnloadMesh(m);
            unit[i] = null;
        }
        foreach (var m in capsules.Values) Raylib.UnloadMesh(m);
        capsules.Clear();
    }
}
