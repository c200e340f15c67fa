/*
 * Marks the kind of an ammunition crate; one left unset is Default.
 */
namespace Source.Scripts.Enums;

public enum EAmmoType
{
    Default = 0,
    Rocket = 1,
    Frozen = 2,
}
