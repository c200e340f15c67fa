using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>The saved side of one turret spot: whether a turret stands there and the crates it holds.</summary>
public sealed class TurretData
{
    public bool IsOpen;
    public List<EAmmoType> AmmoTypeList = new();
}
