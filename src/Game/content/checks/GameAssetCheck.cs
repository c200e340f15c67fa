using Engine.Services;
using Ruvisk.Tools;
using Snippets.Items;
using Snippets.Items.Demo;
using Snippets.Tutorial;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Source.Scripts.Content;

/// <summary>
/// Loads every configuration asset the game reads and holds it to sane ranges, when the game
/// starts rather than when an asset is first used: a missing or damaged file is reported before
/// play, not 25 s into a level. The ranges keep memory and frame time bounded (no capacity or
/// wave that would exhaust memory, no figure that overflows at the last level) while leaving the
/// designers plenty of room. Fails with an <see cref="AssetLoadException"/> naming the file, the
/// field and the allowed range.
/// </summary>
public static class GameAssetCheck
{
    /// <summary>More enemies than this in one wave would not fit in memory on a modest machine.</summary>
    public const int MaxEnemiesPerWave = 10_000;
    /// <summary>Crates in one stack (a factory row, a turret, the avatar's back).</summary>
    public const int MaxStack = 100;
    const int MaxFigure = 1_000_000_000;

    static readonly string[] UpgradeAssets =
    [
        "upgrades/UpgradeConfigCapacity", "upgrades/UpgradeConfigGhostKnifes", "upgrades/UpgradeConfigFactorySpeed",
        "upgrades/UpgradeConfigPlayerSpeed", "upgrades/UpgradeConfigPlayerCapacity", "upgrades/UpgradeConfigFactoryType",
        "upgrades/UpgradeConfigDamage", "upgrades/UpgradeConfigPlayerMoreShots", "upgrades/UpgradeConfigMoreShots",
        "upgrades/UpgradeConfigPlayerFireRate", "upgrades/UpgradeConfigPlayerDamage", "upgrades/UpgradeConfigFireRate",
        "projectiles/RocketDamage", "projectiles/FrostDamage",
    ];

    static readonly string[] EnemyAssets =
    [
        "enemies/EnemyConfigDefault", "enemies/EnemyConfigFast", "enemies/EnemyConfigStrong", "enemies/EnemyConfigBoss",
    ];

    /// <summary>The files that check themselves as they load are read on a worker beside the
    /// others, since the check stands between the start and the first frame. The first damaged
    /// file in the order below is the one named, as if they were read one by one.</summary>
    public static void Run(AssetDatabase assets)
    {
        var selfChecking = Task.Run(() => LoadSelfChecking(assets));
        try
        {
            CheckConfigs(assets);
        }
        catch
        {
            // Only this one is reported; the worker's verdict is waited for and dropped.
            try { selfChecking.Wait(); } catch (AggregateException) { }
            throw;
        }
        selfChecking.GetAwaiter().GetResult();
    }

    static void CheckConfigs(AssetDatabase assets)
    {
        CheckLevel(assets, "levels/LevelConfig");
        foreach (var name in EnemyAssets) CheckEnemy(assets, name);
        CheckFactory(assets, "factories/FactoryConfig");
        CheckExperience(assets, "experience/ExperienceConfig");
        foreach (var name in (string[])["resources/ResourceConfigMoney", "resources/ResourceConfigExp"]) CheckResource(assets, name);
        foreach (var name in UpgradeAssets) CheckUpgrade(assets, name);
        CheckBlast(assets, "projectiles/RocketBlast");
        CheckBlast(assets, "projectiles/FrostBlast");
        CheckPickups(assets, "pickups/PickupConfig");
        CheckTurretAim(assets, "turrets/TurretAim");
    }

    /// <summary>These check themselves as they load; loading them here names a damaged one before play.</summary>
    static void LoadSelfChecking(AssetDatabase assets)
    {
        TutorialNodeLoader.Load(assets, TutorialContent.Folder, TutorialContent.Nodes);
        ScreenshotSettings.Load(assets);
        CheckItemKinds(assets, ItemsDemo.resourcesPath);
    }

    /// <summary>The inventory demo's kinds: a maximum, where a kind has one, is a count it can hold.</summary>
    static void CheckItemKinds(AssetDatabase assets, string folder)
    {
        foreach (var kind in assets.LoadAll<ItemConfig>(folder))
            if (kind.HasMaxValue)
                new AssetRangeCheck(assets, folder + "/" + kind.Id).Real("maxValue", kind.MaxValue, 0, 1e9);
    }

    /// <summary>Missing files and malformed JSON are reported the same way as values out of range.</summary>
    static T Load<T>(AssetDatabase assets, string name) where T : class
    {
        try
        {
            return assets.Load<T>(name);
        }
        catch (FileNotFoundException)
        {
            var path = assets.FilePathOf(name);
            throw new AssetLoadException(name, path, null, $"{path}: the file is missing; the game needs it.");
        }
    }

    static void CheckLevel(AssetDatabase assets, string name)
    {
        var c = Load<LevelConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Int("playerBaseHealth", c.playerBaseHealth, 1, 1_000_000)
            .Int("playerBaseHealthFactor", c.playerBaseHealthFactor, 0, 100_000)
            .Int("levelReward", c.levelReward, 0, 1_000_000)
            .Int("levelRewardFactor", c.levelRewardFactor, 0, 100_000)
            .Real("waveAmount.x", c.waveAmount.X, 1, 100)
            .Real("waveAmount.y", c.waveAmount.Y, 1, 100)
            .Vector("enemyAmountStart", c.enemyAmountStart, 0, 1000)
            .Vector("enemyFactorLevel", c.enemyFactorLevel, 0, 100)
            .Vector("enemyFactorWave", c.enemyFactorWave, 0.1, 10)
            .Int("levelBossInterval", c.levelBossInterval, 0, 1000)
            .Real("levelBossFactor", c.levelBossFactor, 0, 100)
            .Vector("roadOpenLevel", c.roadOpenLevel, 0, PlayerData.MaxLevel + 1)
            .Int("turretPrice", c.turretPrice, 0, PlayerData.MaxMoney)
            .Real("startWaveDelay", c.startWaveDelay, 0, 600);
        CheckWaves(assets, name, c);
    }

    /// <summary>Every level the game can reach has waves, each with enemies and not too many.</summary>
    static void CheckWaves(AssetDatabase assets, string name, LevelConfig c)
    {
        var check = new AssetRangeCheck(assets, name);
        var designed = c.waves;
        try
        {
            for (int level = 0; level <= PlayerData.MaxLevel; level++)
            {
                c.GenerationWaveList(level);
                // A thousand levels of waves: the line naming the field is only made for a value that fails.
                foreach (var wave in c.waves)
                {
                    foreach (var entry in wave.EnemyWaveTypes)
                        if (entry.Count is < 0 or > MaxEnemiesPerWave)
                            check.Int($"the waves of level {level + 1} ({entry.Type} enemies)", entry.Count, 0, MaxEnemiesPerWave);
                    if (wave.EnemiesCount is < 1 or > MaxEnemiesPerWave)
                        check.Int($"the waves of level {level + 1} (enemies in a wave, from enemyAmountStart, enemyFactorLevel and enemyFactorWave)",
                            wave.EnemiesCount, 1, MaxEnemiesPerWave);
                }
            }
        }
        finally
        {
            c.waves = designed;
        }
        // Health and reward at the last level stay well inside an int.
        check.Int($"playerBaseHealth + playerBaseHealthFactor x {PlayerData.MaxLevel} (the last level)",
            c.playerBaseHealth + (long)c.playerBaseHealthFactor * PlayerData.MaxLevel, 1, MaxFigure);
    }

    static void CheckEnemy(AssetDatabase assets, string name)
    {
        var c = Load<EnemyConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Int("HealthCount", c.HealthCount, 1, 1_000_000)
            .Real("HealthFactor", c.HealthFactor, 0, 100_000)
            .Real("MinShootRadius", c.MinShootRadius, 0.1, 50)
            .Real("MaxShootRadius", c.MaxShootRadius, c.MinShootRadius, 50)
            .Real("EnemySpeed", c.EnemySpeed, 0.2, 50)
            .Real("SpeedJitter", c.SpeedJitter, 0, c.EnemySpeed / 2)
            .Real("AttackRate", c.AttackRate, 0.05, 60)
            .Int("Damage", c.Damage, 0, 1_000_000)
            .Real("DamageFactor", c.DamageFactor, 0, 100_000);
    }

    static void CheckFactory(AssetDatabase assets, string name)
    {
        var c = Load<FactoryConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Int("FactoryCapacity", c.FactoryCapacity, 1, MaxStack)
            .Real("AmmoOffset", c.AmmoOffset, 0.05, 5)
            .Int("BasePrice", c.BasePrice, 0, PlayerData.MaxMoney)
            .Real("PriceModifier", c.PriceModifier, 0, 1_000_000);
    }

    static void CheckExperience(AssetDatabase assets, string name)
    {
        var c = Load<ExperienceConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Int("basePointsCount", c.basePointsCount, 1, PlayerData.MaxMoney)
            .Int("nextLevelPointsCount", c.nextLevelPointsCount, 0, 1_000_000)
            .Int("maxLevel", c.maxLevel, 0, 1000);
    }

    static void CheckResource(AssetDatabase assets, string name)
    {
        var c = Load<ResourceConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Defined("Type", c.Type)
            .Present("Sprite", c.Sprite)
            .Present("PickupTemplate", c.PickupTemplate);
    }

    static void CheckBlast(AssetDatabase assets, string name)
    {
        var c = Load<BlastConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Real("Radius", c.Radius, 0.1, 50)
            .Int("MaxTargets", c.MaxTargets, 1, 1000)
            .Real("FrozenTime", c.FrozenTime, 0, 60);
    }

    static void CheckPickups(AssetDatabase assets, string name)
    {
        var c = Load<PickupConfig>(assets, name);
        new AssetRangeCheck(assets, name)
            .Int("MinMoney", c.MinMoney, 0, 1_000_000)
            .Int("MaxMoney", c.MaxMoney, c.MinMoney + 1, 1_000_000)
            .Real("MagnetForce.x", c.MagnetForce.X, 0.1, 1000)
            .Real("MagnetForce.y", c.MagnetForce.Y, c.MagnetForce.X, 1000)
            .Real("FlyingIcons.x", c.FlyingIcons.X, 0, 100)
            .Real("FlyingIcons.y", c.FlyingIcons.Y, c.FlyingIcons.X, 100);
    }

    static void CheckTurretAim(AssetDatabase assets, string name)
    {
        var c = Load<TurretAimConfig>(assets, name);
        new AssetRangeCheck(assets, name).Int("TargetQueryCap", c.TargetQueryCap, 1, 1000);
    }

    static void CheckUpgrade(AssetDatabase assets, string name)
    {
        var c = Load<UpgradeConfig>(assets, name);
        var check = new AssetRangeCheck(assets, name)
            .Defined("Type", c.Type)
            .Int("UpgradeTypeIndex", c.UpgradeTypeIndex, 0, 2)
            .Int("MaxLevel", c.MaxLevel, 0, 100)
            .Int("BasePrice", c.BasePrice, 0, PlayerData.MaxMoney)
            .Real("PriceModifier", c.PriceModifier, 0, 1_000_000)
            .Real("BaseValue", c.BaseValue, -1_000_000, 1_000_000)
            .Real("ValueModifier", c.ValueModifier, -1_000_000, 1_000_000);
        double last = c.BaseValue + (double)c.ValueModifier * c.MaxLevel;
        string atLast = $"BaseValue + ValueModifier x MaxLevel ({c.Type} at its last level)";
        switch (c.Type)
        {
            case EUpgradeType.Capacity or EUpgradeType.PlayerCapacity:
                check.Real("BaseValue", c.BaseValue, 1, MaxStack).Real(atLast, last, 1, MaxStack);
                break;
            case EUpgradeType.MoreShots or EUpgradeType.PlayerMoreShots or EUpgradeType.GhostKnifes:
                check.Real("BaseValue", c.BaseValue, 0, 50).Real(atLast, last, 0, 50);
                break;
            case EUpgradeType.FactoryType:
                // The level picks the factory's model: every level a purchase reaches (up to
                // MaxLevel - 1) must have one; a saved level beyond is repaired on loading.
                int models = CrateTemplates.ByProductionIndex.Count;
                double lastBought = c.BaseValue + (double)c.ValueModifier * Math.Max(0, c.MaxLevel - 1);
                check.Real("BaseValue", c.BaseValue, 0, models - 0.001)
                    .Real($"BaseValue + ValueModifier x (MaxLevel - 1) ({c.Type} at its last level)", lastBought, 0, models - 0.001);
                break;
        }
    }
}
