using System.Numerics;
using Engine.Scenes;
using Source.Scripts.Enums;

namespace Source.Scripts.Signals;

/// <summary>An amount of money or experience to credit, and where its flying icons start.</summary>
public sealed class ResourceAddData
{
    /// <summary>A screen position, or a world position when <see cref="IsWorldPos"/> is set.</summary>
    public Vector3 Position;
    public int ToAdd;
    public EResourceType Type;
    public bool IsWorldPos;

    /// <summary>Play the flying icons; when clear, the amount is credited without them.</summary>
    public bool IsPlayer;

    /// <summary>The interface element the icons are spawned under.</summary>
    public Entity? Parent;

    public ResourceAddData(Vector3 pos, int toAdd, EResourceType type, bool isWorldPos, bool isPlayer, Entity? parent)
    {
        Position = pos;
        ToAdd = toAdd;
        Type = type;
        IsWorldPos = isWorldPos;
        IsPlayer = isPlayer;
        Parent = parent;
    }
}
