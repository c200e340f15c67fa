using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Source.Scripts.Extensions;

/// <summary>Lookups every upgrade consumer and pick-up path shares.</summary>
public static class OtherExtensions
{
    /// <summary>The first saved record of this kind for this object, or null (callers read level 0).</summary>
    public static UpgradeData? GetUpgradeData(EUpgradeType type, int index)
    {
        var list = Bootstrap.Instance.PlayerData.UpgradeList;
        if (list == null) return null;
        foreach (var record in list)
            if (record.Type == type && record.Index == index) return record;
        return null;
    }

    /// <summary>The level of a turret's or factory's own record; 0 without one.</summary>
    public static int GetUpgradeLevel(EUpgradeType type, int index) => GetUpgradeData(type, index)?.Level ?? 0;

    /// <summary>The avatar's level of a kind: its first record of that kind, whatever the index.</summary>
    public static int GetPlayerUpgradeLevel(EUpgradeType type)
    {
        var list = Bootstrap.Instance.PlayerData.UpgradeList;
        if (list == null) return 0;
        foreach (var record in list)
            if (record.Type == type) return record.Level;
        return 0;
    }

    /// <summary>Whether the avatar can take on another crate now: empty-handed, or carrying
    /// crates with room left. Never while it carries a turret or is held inactive.</summary>
    public static bool isFree()
    {
        var game = Bootstrap.Instance.GameData;
        return game.playerState switch
        {
            EPlayerState.None => true,
            EPlayerState.Ammo => game.playerComponent.StackComponent.isFree(),
            _ => false,
        };
    }
}
