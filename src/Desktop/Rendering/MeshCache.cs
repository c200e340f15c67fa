using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive and detail, made on first use and kept until the window closes; the
/// round ones are our own indexed meshes (<see cref="RoundGeometry"/>). Every mesh is centred on
/// its origin and one unit across, so a renderer's <c>size</c> is its scale: a box's edges, a
/// sphere's, cylinder's, cone's or capsule's diameter x height x diameter, a plane's width and
/// depth. Round shapes come in four details (<see cref="MeshDetail"/>); boxes are as simple as
/// they can be already, and planes are divided only as far as their size needs: the fog is worked
/// out at the vertices, so a wide ground needs cells small enough for it to hold between them.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Capsule ratios are rounded to this step, so a tween of the size does not make a
    /// mesh per frame.</summary>
    const float CapsuleStep = 0.05f;

    static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;
    /// <summary>Capsule meshes are numbered after the unit ones, each detail apart.</summary>
    const int CapsuleDetailStride = 1 << 16;
    /// <summary>Cells along a side of a plane: one up to 20 m, four up to 80 m, eight beyond, so a
    /// cell is at most 20 m across up to the 160 m of a level's ground. The fog changes by about a
    /// hundredth of its range over a cell that far off, so it runs as smoothly between the cells'
    /// corners as it would pixel by pixel; and few sizes of grid mean few draw calls.</summary>
    public static int CellsAlong(float side) => MathF.Abs(side) <= 20f ? 1 : MathF.Abs(side) <= 80f ? 4 : MaxPlaneCells;
    const int MaxPlaneCells = 8;
    /// <summary>Plane meshes are numbered after the capsules.</summary>
    static readonly int PlaneBase = DetailCount * ShapeCount + DetailCount * CapsuleDetailStride;

    readonly Mesh?[] unit = new Mesh?[ShapeCount * DetailCount];
    readonly Dictionary<int, Mesh> capsules = new();
    readonly Mesh?[] planes = new Mesh?[(MaxPlaneCells + 1) * (MaxPlaneCells + 1)];

    /// <summary>The scale that turns a shape's unit mesh into a renderer of this size: the same at
    /// every detail, since each detail is one unit across.</summary>
    public static Vector3 ScaleOf(PrimitiveShape shape, Vector3 size)
    {
        var scale = Safe(size);
        if (shape == PrimitiveShape.Plane) scale.Y = 1f; // flat already; a zero scale would spoil the normals
        else if (shape == PrimitiveShape.Capsule) scale.Y /= CapsuleSteps(scale) * CapsuleStep;
        return scale;
    }

    /// <summary>The mesh for a renderer of this size at a detail, and a small number that tells
    /// this mesh from the others. Planes come from <see cref="Plane"/>, by their size in the world.</summary>
    public Mesh Get(PrimitiveShape shape, Vector3 size, MeshDetail detail, out int id)
    {
        if (shape == PrimitiveShape.Box) detail = MeshDetail.Fine;
        if (shape != PrimitiveShape.Capsule)
        {
            id = (int)detail * ShapeCount + (int)shape;
            return unit[id] ??= Make(shape, detail);
        }

        int steps = CapsuleSteps(Safe(size));
        int key = steps + (int)detail * CapsuleDetailStride;
        if (!capsules.TryGetValue(key, out var mesh))
        {
            int slices = MeshDetails.Slices(detail);
            mesh = Upload(new CapsuleGeometry(steps * CapsuleStep, slices, CapsuleGeometry.CapRings * slices / CapsuleGeometry.Slices));
            capsules.Add(key, mesh);
        }
        id = DetailCount * ShapeCount + key;
        return mesh;
    }

    /// <summary>A capsule's height over its diameter, in the steps its meshes come in.</summary>
    static int CapsuleSteps(Vector3 scale)
    {
        float diameter = MathF.Max(scale.X, scale.Z);
        return (int)MathF.Round(MathF.Max(1f, scale.Y / diameter) / CapsuleStep);
    }

    /// <summary>The unit plane divided for a plane this wide and deep in the world.</summary>
    public Mesh Plane(float width, float depth, out int id)
    {
        int across = CellsAlong(width), along = CellsAlong(depth);
        int grid = across * (MaxPlaneCells + 1) + along;
        id = PlaneBase + grid;
        return planes[grid] ??= Raylib.GenMeshPlane(1f, 1f, across, along);
    }

    // A zero size would make a zero scale, and a mesh without a shape or normals.
    static Vector3 Safe(Vector3 size) => new(Safe(size.X), Safe(size.Y), Safe(size.Z));

    static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;

    /// <summary>A unit mesh of a shape at a detail.</summary>
    static Mesh Make(PrimitiveShape shape, MeshDetail detail)
    {
        int slices = MeshDetails.Slices(detail);
        return shape switch
        {
            PrimitiveShape.Box => Raylib.GenMeshCube(1f, 1f, 1f),
            // Pole to pole, two thirds as many bands as the steps round.
            PrimitiveShape.Sphere => Upload(RoundGeometry.Sphere(slices * 2 / 3, slices)),
            PrimitiveShape.Cylinder => Upload(RoundGeometry.Cylinder(slices)),
            PrimitiveShape.Cone => Upload(RoundGeometry.Cone(slices, stacks: slices / 3)),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No unit mesh for this shape."),
        };
    }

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
            unit[i] = null;
        }
        for (int i = 0; i < planes.Length; i++)
        {
            if (planes[i] is Mesh m) Raylib.UnloadMesh(m);
            planes[i] = null;
        }
        foreach (var m in capsules.Values) Raylib.UnloadMesh(m);
        capsules.Clear();
    }
}
