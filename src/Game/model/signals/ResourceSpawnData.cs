using System.Numerics;
using Source.Scripts.Enums;

namespace Source.Scripts.Signals;

/// <summary>Pickups to drop at a world position; a count of 0 or less drops none.</summary>
public sealed class ResourceSpawnData
{
    public Vector3 Position;
    public int Count;
    public EResourceType Type;

    public ResourceSpawnData(Vector3 pos, EResourceType type, int count)
    {
        Position = pos;
        Type = type;
        Count = count;
    }
}
