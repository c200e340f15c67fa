/*
 * Travels with UpgradeSignal to say which upgrade was bought; an unset value reads Damage.
 */
namespace Source.Scripts.Enums;

public enum EUpgradeType
{
    Damage = 0,
    MoreShots = 1,
    GhostKnifes = 2,
    FireRate = 3,
    PlayerFireRate = 4,
    PlayerDamage = 5,
    PlayerMoreShots = 6,
    Capacity = 7,
    PlayerCapacity = 8,
    PlayerSpeed = 9,
    FactorySpeed = 10,
    FactoryType = 11,
}
