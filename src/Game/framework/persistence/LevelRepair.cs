using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Ruvisk.Extensions;

/// <summary>
/// The part of the repair of a saved record that needs the level: every turret spot gets an entry
/// (longer lists keep their extra entries untouched), crate counts fit the factory rows, the wave
/// counter points at a wave the level has, and a factory's type stays within its models.
/// </summary>
public static class LevelRepair
{
    public static void Fit(PlayerData data, LevelShape shape, RepairLog log)
    {
        var turrets = data.TurretList!;
        if (turrets.Count < shape.Spots)
        {
            log.Note($"the turret list had {turrets.Count} entries for {shape.Spots} spots; the missing spots start closed");
            while (turrets.Count < shape.Spots) turrets.Add(new TurretData());
        }

        foreach (var factory in data.FactoryList!)
        {
            if (factory.Amount <= shape.FactoryCapacity) continue;
            log.Note($"a factory held more crates than its row's {shape.FactoryCapacity}");
            factory.Amount = shape.FactoryCapacity;
        }

        if (shape.Waves > 0 && data.currentWave >= shape.Waves)
        {
            log.Note($"the wave counter {data.currentWave} was past the level's {shape.Waves} waves; the last wave is still to fight");
            data.currentWave = shape.Waves - 1;
        }

        foreach (var upgrade in data.UpgradeList!)
        {
            if (upgrade.Type != EUpgradeType.FactoryType || upgrade.Level <= shape.MaxFactoryTypeLevel) continue;
            log.Note($"a factory type level beyond the factory's models was held at the last model");
            upgrade.Level = shape.MaxFactoryTypeLevel;
        }
    }
}
