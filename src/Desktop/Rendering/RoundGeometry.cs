using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Indexed unit meshes of the round primitives, centred on their origin and one unit across:
/// a sphere, a cylinder and a cone along y. raylib's own builders hand out every triangle's three
/// vertices apart (a sphere of 768 triangles shades 2,304 vertices), and divide the sides of
/// cylinders and cones into stacks that a straight side does not need; a software rasteriser
/// shades every vertex on the drawing thread, so these share their vertices and give a straight
/// side a single stack. The lighting is computed at the vertices with the same normals, so they
/// look the same.
/// </summary>
public sealed class RoundGeometry
{
    RoundGeometry(List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        Positions = positions.ToArray();
        Normals = normals.ToArray();
        Indices = indices.ToArray();
        TexCoords = new Vector2[Positions.Length];
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }

    /// <summary>A sphere of diameter 1 in <paramref name="rings"/> bands from pole to pole and
    /// <paramref name="slices"/> around; its poles lie on z, where raylib's own sphere has them,
    /// so it is shaded as before.</summary>
    public static RoundGeometry Sphere(int rings, int slices)
    {
        var b = new Builder();
        for (int row = 0; row <= rings; row++)
        {
            float phi = row * MathF.PI / rings;
            for (int col = 0; col <= slices; col++)
            {
                float theta = col * 2f * MathF.PI / slices;
                var n = new Vector3(MathF.Cos(theta) * MathF.Sin(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(phi));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (int row = 0; row < rings; row++)
        for (int col = 0; col < slices; col++)
        {
            int a = row * (slices + 1) + col, c = a + slices + 1;
            // The bands at the poles have one point for an edge: one triangle each.
            if (row > 0) b.Triangle(a, a + 1, c);
            if (row < rings - 1) b.Triangle(a + 1, c + 1, c);
        }
        return b.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1: one band round the side (its normals do
    /// not change along the height, so more would shade the same), a flat cap at each end.</summary>
    public static RoundGeometry Cylinder(int slices)
    {
        var b = new Builder();
        Band(b, slices, stacks: 1, topRadius: 0.5f);
        Cap(b, slices, 0.5f, up: true);
        Cap(b, slices, -0.5f, up: false);
        return b.Build();
    }

    /// <summary>A cone of base diameter 1 and height 1, point up, and a flat base. Its side is
    /// divided into <paramref name="stacks"/> bands: lit at the vertices, one band would smear the
    /// light in long streaks from the point where the cone is big enough to see them.</summary>
    public static RoundGeometry Cone(int slices, int stacks)
    {
        var b = new Builder();
        Band(b, slices, Math.Max(1, stacks), topRadius: 0f);
        Cap(b, slices, -0.5f, up: false);
        return b.Build();
    }

    /// <summary>The side from the rim of radius 0.5 at y = -0.5 up to the rim of
    /// <paramref name="topRadius"/> at y = 0.5, smooth round. At a point (radius 0) each slice has
    /// its own top vertex, its normal half way round the slice.</summary>
    static void Band(Builder b, int slices, int stacks, float topRadius)
    {
        // The side's normal leans up by the slope: the radius lost per unit of height, against 1.
        float slope = 0.5f - topRadius;
        int first = b.Count;
        for (int row = 0; row <= stacks; row++)
        {
            float t = (float)row / stacks;
            float radius = 0.5f + (topRadius - 0.5f) * t;
            for (int col = 0; col <= slices; col++)
            {
                var r = Around(col, slices);
                var normal = radius > 0f ? r : Around(col + 0.5f, slices);
                b.Vertex(r * radius + new Vector3(0f, t - 0.5f, 0f), Vector3.Normalize(normal + new Vector3(0f, slope, 0f)));
            }
        }
        for (int row = 0; row < stacks; row++)
        for (int col = 0; col < slices; col++)
        {
            int low = first + row * (slices + 1) + col, high = low + slices + 1;
            bool point = topRadius <= 0f && row == stacks - 1;
            b.Triangle(low, low + 1, point ? high : high + 1);
            if (!point) b.Triangle(low, high + 1, high);
        }
    }

    /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/>, facing up or down.</summary>
    static void Cap(Builder b, int slices, float y, bool up)
    {
        var normal = new Vector3(0f, up ? 1f : -1f, 0f);
        int centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal);
        for (int col = 0; col <= slices; col++)
            b.Vertex(Around(col, slices) * 0.5f + new Vector3(0f, y, 0f), normal);
        for (int col = 0; col < slices; col++) b.Triangle(centre, centre + 1 + col, centre + 2 + col);
    }

    /// <summary>The unit direction in the ground plane at step <paramref name="col"/> of
    /// <paramref name="slices"/>, starting where raylib's cylinders and cones start (towards -z).</summary>
    static Vector3 Around(float col, int slices)
    {
        float theta = col * 2f * MathF.PI / slices;
        return new Vector3(MathF.Sin(theta), 0f, -MathF.Cos(theta));
    }

    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<ushort> indices = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
        }

        /// <summary>Adds the triangle wound counter-clockwise seen from outside (the side its
        /// normals face), as GL's front faces are.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public RoundGeometry Build() => new(positions, normals, indices);
    }
}
