using System.Numerics;

namespace Engine.Navigation;

/// <summary>The walkable area of a level on the ground plane: a rectangle in x and z.</summary>
public readonly record struct NavBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float SizeX => MaxX - MinX;
    public float SizeZ => MaxZ - MinZ;

    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;
}
