using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>
/// What the avatar has on its back (<see cref="GameData.playerState"/>). The one owner of that
/// state: every change goes through here, so "who changes what the avatar carries" is a search
/// for these methods.
/// </summary>
public sealed class AvatarCarry
{
    public EPlayerState State { get; private set; } = EPlayerState.None;

    /// <summary>A turret went onto the avatar's back (a new game, a take-turret zone).</summary>
    public void TakeTurret() => State = EPlayerState.Turret;

    /// <summary>A crate went onto the avatar's back (a factory's row, a paid take-ammo zone).</summary>
    public void TakeAmmo() => State = EPlayerState.Ammo;

    /// <summary>The avatar set down its turret or handed over its last crate, or starts empty-handed.</summary>
    public void EmptyHanded() => State = EPlayerState.None;

    /// <summary>Any state at once: for fixtures and for loading a level that starts elsewhere.</summary>
    public void Set(EPlayerState state) => State = state;
}
