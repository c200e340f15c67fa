/*
 * Keeps zero for None, so a field never assigned starts there.
 */
namespace Source.Scripts.Enums;

public enum EPlayerState
{
    None = 0,
    Turret = 1,
    Ammo = 2,
    Inactive = 3,
}
