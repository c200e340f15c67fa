using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Agents bucketed by square cells on the ground, rebuilt every step so that each agent looks
/// only at the few near it. Buckets are chained through arrays that grow with the crowd and are
/// then reused; an agent remembers its own cell, so two cells sharing a bucket never mix.
/// </summary>
internal sealed class NavSpatialHash
{
    int[] head = new int[64];
    int[] next = new int[32];
    int[] cellX = new int[32];
    int[] cellZ = new int[32];
    float inverseSize = 1f;

    public void Build(Vector2[] positions, int count, float cellSize)
    {
        if (next.Length < count)
        {
            int size = Math.Max(count, next.Length * 2);
            next = new int[size];
            cellX = new int[size];
            cellZ = new int[size];
        }
        if (head.Length < count * 2) head = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(count * 2))];
        Array.Fill(head, -1);
        inverseSize = 1f / cellSize;
        for (int i = 0; i < count; i++)
        {
            int x = CellOf(positions[i].X), z = CellOf(positions[i].Y);
            cellX[i] = x;
            cellZ[i] = z;
            int b = Bucket(x, z);
            next[i] = head[b];
            head[b] = i;
        }
    }

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate * inverseSize);

    /// <summary>The first agent listed in a cell, or -1; follow with <see cref="Next"/>.</summary>
    public int First(int x, int z)
    {
        int i = head[Bucket(x, z)];
        while (i >= 0 && (cellX[i] != x || cellZ[i] != z)) i = next[i];
        return i;
    }

    public int Next(int i)
    {
        int x = cellX[i], z = cellZ[i];
        i = next[i];
        while (i >= 0 && (cellX[i] != x || cellZ[i] != z)) i = next[i];
        return i;
    }

    int Bucket(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) & (uint)(head.Length - 1));
}
