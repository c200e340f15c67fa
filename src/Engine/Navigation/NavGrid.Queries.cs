using System.Numerics;

namespace Engine.Navigation;

// Line of sight and nearest-cell search, the two questions paths and agents ask of the cells.
public sealed partial class NavGrid
{
    // The line is treated as this much thick (in cells), so a line that runs along a cell edge
    // or through a cell corner checks the cells on both sides: rounding can put the agent there.
    const float LineSlack = 1e-3f;

    /// <summary>Whether a straight walk from a to b on the ground crosses only walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Bounds.MinX) / CellSize, az = (a.Z - Bounds.MinZ) / CellSize;
        float bx = (b.X - Bounds.MinX) / CellSize, bz = (b.Z - Bounds.MinZ) / CellSize;
        float lowZ = MathF.Min(az, bz) - LineSlack, highZ = MathF.Max(az, bz) + LineSlack;
        int row0 = (int)MathF.Floor(lowZ), row1 = (int)MathF.Floor(highZ);
        if (row0 < 0 || row1 >= Height) return false;
        float dz = bz - az;
        bool flat = MathF.Abs(dz) < 1e-6f;
        for (int row = row0; row <= row1; row++)
        {
            float x0, x1;
            if (flat) { x0 = ax; x1 = bx; }
            else
            {
                // Where the line enters and leaves this row.
                float t0 = Math.Clamp((MathF.Max(row, lowZ) - az) / dz, 0f, 1f);
                float t1 = Math.Clamp((MathF.Min(row + 1, highZ) - az) / dz, 0f, 1f);
                x0 = ax + (bx - ax) * t0;
                x1 = ax + (bx - ax) * t1;
            }
            int col0 = (int)MathF.Floor(MathF.Min(x0, x1) - LineSlack);
            int col1 = (int)MathF.Floor(MathF.Max(x0, x1) + LineSlack);
            if (col0 < 0 || col1 >= Width) return false;
            int rowStart = row * Width;
            for (int col = col0; col <= col1; col++)
                if (!walkable[rowStart + col]) return false;
        }
        return true;
    }

    /// <summary>The walkable cell whose centre is nearest to a point, within one region or any
    /// (region -1). Searches rings of cells outwards and stops once no farther ring can beat
    /// the best found; ties go to the first cell in ring order, so the answer is repeatable.</summary>
    public bool TryFindNearestCell(Vector3 point, int inRegion, out int best)
    {
        float gx = (point.X - Bounds.MinX) / CellSize, gz = (point.Z - Bounds.MinZ) / CellSize;
        int cx = Math.Clamp((int)MathF.Floor(gx), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor(gz), 0, Height - 1);
        int found = -1;
        float bestD = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r is at least r - 0.5 cells away along one axis.
            float floor = r - 0.5f;
            if (found >= 0 && floor > 0f && floor * floor > bestD) break;
            int zLo = cz - r, zHi = cz + r;
            for (int z = Math.Max(zLo, 0); z <= Math.Min(zHi, Height - 1); z++)
            {
                if (z == zLo || z == zHi)
                    for (int x = Math.Max(cx - r, 0); x <= Math.Min(cx + r, Width - 1); x++) Consider(x, z);
                else
                {
                    Consider(cx - r, z);
                    Consider(cx + r, z);
                }
            }
        }
        best = found;
        return found >= 0;

        void Consider(int x, int z)
        {
            if ((uint)x >= (uint)Width) return;
            int cell = z * Width + x;
            if (!walkable[cell] || (inRegion >= 0 && region[cell] != inRegion)) return;
            float dx = x + 0.5f - gx, dz = z + 0.5f - gz;
            float d = dx * dx + dz * dz;
            if (d < bestD) { bestD = d; found = cell; }
        }
    }
}
