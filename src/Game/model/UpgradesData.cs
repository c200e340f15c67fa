using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>The per-run level table, keyed by kind alone; not saved.</summary>
public sealed class UpgradesData
{
    public Dictionary<EUpgradeType, int>? upgrades;

    /// <summary>A kind never seen is entered with 0 first.</summary>
    public int GetLevel(EUpgradeType type)
    {
        var map = upgrades ??= new();
        if (!map.TryGetValue(type, out int level)) map[type] = level = 0;
        return level;
    }

    public void AddLevel(EUpgradeType type) => upgrades![type] = GetLevel(type) + 1;
}
