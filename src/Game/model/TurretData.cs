using MessagePack;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>The saved side of one turret spot: whether a turret stands there and the crates it holds.</summary>
[MessagePackObject]
public sealed class TurretData
{
    [Key("IsOpen")] public bool IsOpen;
    [Key("AmmoTypeList")] public List<EAmmoType> AmmoTypeList = new();
}
