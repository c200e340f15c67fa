using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// A capsule along y, diameter 1 and total height <c>height</c> (at least 1), centred on its
/// origin: two hemispheres joined by a cylinder. raylib has no capsule mesh, and scaling a unit
/// one would squash its caps, so each height-to-diameter ratio gets a mesh of its own.
/// </summary>
public sealed class CapsuleGeometry
{
    public const int Slices = 24;
    public const int CapRings = 8;

    public CapsuleGeometry(float height) : this(height, Slices, CapRings) { }

    /// <summary>With fewer <paramref name="slices"/> and <paramref name="capRings"/> for a coarse
    /// copy drawn small on screen.</summary>
    public CapsuleGeometry(float height, int slices, int capRings)
    {
        height = MathF.Max(1f, height);
        float halfBody = (height - 1f) / 2f;
        int rows = 2 * (capRings + 1);
        int columns = slices + 1;
        Positions = new Vector3[rows * columns];
        Normals = new Vector3[rows * columns];
        TexCoords = new Vector2[rows * columns];

        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            // Rows 0..capRings walk the top cap from the pole to the equator; the rest the bottom.
            bool top = row <= capRings;
            float phi = top ? row * MathF.PI / 2f / capRings : MathF.PI / 2f + (row - capRings - 1) * MathF.PI / 2f / capRings;
            float centreY = top ? halfBody : -halfBody;
            float ring = MathF.Sin(phi);
            float ny = MathF.Cos(phi);
            for (int col = 0; col < columns; col++)
            {
                float theta = col * 2f * MathF.PI / slices;
                var n = new Vector3(ring * MathF.Cos(theta), ny, ring * MathF.Sin(theta));
                Normals[v] = n;
                Positions[v] = new Vector3(n.X * 0.5f, centreY + n.Y * 0.5f, n.Z * 0.5f);
                TexCoords[v] = new Vector2((float)col / slices, (float)row / (rows - 1));
                v++;
            }
        }

        var indices = new List<ushort>((rows - 1) * slices * 6);
        for (int row = 0; row < rows - 1; row++)
        {
            for (int col = 0; col < slices; col++)
            {
                ushort a = (ushort)(row * columns + col);
                ushort b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns);
                ushort d = (ushort)(c + 1);
                // Counter-clockwise seen from outside, as GL's front faces are.
                indices.Add(a); indices.Add(b); indices.Add(c);
                indices.Add(b); indices.Add(d); indices.Add(c);
            }
        }
        Indices = indices.ToArray();
        Height = height;
    }

    public float Height { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }
}
