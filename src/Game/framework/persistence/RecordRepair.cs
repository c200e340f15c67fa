/*
 * Repairs a decoded PlayerData in place. Fit takes the plain numbers first, then the turret,
 * factory and upgrade lists, and the steps share only the record and the log. A null list stays
 * null here, because InitGameSystem.UpdateData takes a null turret list as the mark of a record
 * still to be completed. Changes are noted in the RepairLog, which prints identical messages once.
 */
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Ruvisk.Extensions;

/// <summary>
/// Makes a decoded progress record fit this build before anything reads it: numbers outside
/// their ranges are brought in, empty list entries become new ones, and values this build does
/// not know are dropped. What fits is left exactly as it was. The level-dependent part of the
/// repair waits for the level (<see cref="LevelRepair"/>).
/// </summary>
public static class RecordRepair
{
    public static void Fit(PlayerData data, RepairLog log)
    {
        FitNumbers(data, log);
        FitTurrets(data.TurretList, log);
        FitFactories(data.FactoryList, log);
        FitUpgrades(data.UpgradeList, log);
    }

    static void FitNumbers(PlayerData data, RepairLog log)
    {
        // The stored level counts from zero: 0 is shown as level 1, so a record held at MaxLevel
        // reads as MaxLevel + 1. The note comes before the assignment because it quotes the old
        // value.
        if (data.level < 0)
        {
            log.Note($"the level {data.level} was below the first; play goes on from level 1");
            data.level = 0;
        }
        else if (data.level > PlayerData.MaxLevel)
        {
            log.Note($"the level {data.level} was past the last one the game can count; it is held at {PlayerData.MaxLevel + 1}");
            data.level = PlayerData.MaxLevel;
        }
        if (data.currentWave < 0)
        {
            log.Note($"the wave counter {data.currentWave} was below zero; it starts again at 0");
            data.currentWave = 0;
        }
        if (data.enemyKilled < 0 || data.enemyKilled > PlayerData.MaxCounter)
        {
            log.Note($"the kill counter {data.enemyKilled} was out of range");
            data.enemyKilled = Math.Clamp(data.enemyKilled, 0, PlayerData.MaxCounter);
        }
        if (data.Money < 0 || data.Money > PlayerData.MaxMoney)
        {
            log.Note($"the money {data.Money} was outside 0..{PlayerData.MaxMoney}");
            data.Money = data.Money; // the setter clamps; no one listens yet
        }
    }

    static void FitTurrets(List<TurretData>? turrets, RepairLog log)
    {
        if (turrets == null) return;
        // An entry's index is its turret spot, so an empty one is replaced, not removed, which
        // would shift later turrets to other spots. Assigning into the list would also break a
        // foreach.
        for (int i = 0; i < turrets.Count; i++)
        {
            if (turrets[i] == null)
            {
                log.Note("an empty turret spot entry became a closed spot");
                turrets[i] = new TurretData();
                continue;
            }
            var ammo = turrets[i].AmmoTypeList;
            if (ammo == null)
            {
                log.Note("a turret without its crate list got an empty one");
                turrets[i].AmmoTypeList = new List<EAmmoType>();
                continue;
            }
            // The remaining crates keep their order: three with an unknown middle one become two.
            int removed = ammo.RemoveAll(type => !Enum.IsDefined(type));
            if (removed > 0) log.Note("crates of an ammunition type this build does not know were dropped");
        }
    }

    static void FitFactories(List<FactoryData>? factories, RepairLog log)
    {
        if (factories == null) return;
        for (int i = 0; i < factories.Count; i++)
        {
            var factory = factories[i];
            if (factory == null)
            {
                log.Note("an empty factory entry became an unbought factory");
                factories[i] = new FactoryData();
                continue;
            }
            // Each number is raised on its own: level -1 with 5 crates becomes level 0 with 5
            // crates.
            if (factory.Level < 0 || factory.Amount < 0)
            {
                log.Note("a factory's level or crate count was below zero");
                factory.Level = Math.Max(factory.Level, 0);
                factory.Amount = Math.Max(factory.Amount, 0);
            }
        }
    }

    static void FitUpgrades(List<UpgradeData>? upgrades, RepairLog log)
    {
        if (upgrades == null) return;
        // Empty entries must go before the loop, which reads each entry's Level. Removal moves
        // later entries down, unlike in the two lists above.
        if (upgrades.RemoveAll(u => u == null) > 0) log.Note("empty upgrade entries were dropped");
        foreach (var upgrade in upgrades)
        {
            if (upgrade.Level >= 0) continue;
            log.Note("an upgrade level below zero was raised to 0");
            upgrade.Level = 0;
        }
    }
}
