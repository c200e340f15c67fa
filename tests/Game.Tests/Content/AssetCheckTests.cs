/*
 * Runs the game's asset check over real asset files and over damaged copies of them. For each test
 * the constructor copies the shipped asset tree into a temporary folder and Dispose deletes it, so
 * edits never touch the shipped files. A test damages the copy by replacing text or deleting a
 * file, runs GameAssetCheck on it, and looks for the expected file, field and range in the
 * exception's message. The replaced text is quoted from the shipped JSON, so editing those assets
 * can mean editing the rows here.
 */
using Engine.Services;
using Source.Scripts.Content;

namespace Game.Tests.Content;

/// <summary>The check the game runs over its assets at start: the shipped ones pass, and each
/// damaged one fails with one line naming the file, the field and the allowed range.</summary>
public sealed class AssetCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the random part gives each case a folder
    /// of its own, even when cases run at the same time.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "supply-line-assets-" + Guid.NewGuid().ToString("N"));

    public AssetCheckTests()
    {
        foreach (var file in Directory.EnumerateFiles(AssetDatabase.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(AssetDatabase.DefaultRoot, file));
            // File.Copy does not create folders, so each file's folder is made first; creating one
            // that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_shipped_assets_pass()
    {
        // Reads the shipped folder itself, not the copy.
        GameAssetCheck.Run(new AssetDatabase(AssetDatabase.DefaultRoot));
    }

    void Replace(string asset, string from, string to)
    {
        var path = Path.Combine(root, asset + ".json");
        var text = File.ReadAllText(path);
        // Without this a text that no longer occurs would leave the file undamaged, and the test
        // would fail later for a misleading reason. Spacing has to match the JSON exactly.
        Assert.Contains(from, text);
        // Replaces every occurrence, so the row that removes "{" strips all opening braces from
        // its file.
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Some rows name a derived quantity in place of a field: with all three start amounts at 0 the
    /// message speaks of "enemies in a wave", and a large ValueModifier is reported as "Capacity at
    /// its last level". An empty range is contained in any message, so those rows check only the
    /// file and the place. Names starting with "$." are JSON paths.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Damaged => new()
    {
        // asset, text, replaced by, the field named, the range given
        { "levels/LevelConfig", "\"waveAmount\": { \"x\": 3, \"y\": 6 }", "\"waveAmount\": { \"x\": 0, \"y\": 0 }", "waveAmount.x", "1 to 100" },
        { "levels/LevelConfig", "\"enemyAmountStart\": { \"x\": 4,", "\"enemyAmountStart\": { \"x\": -4,", "enemyAmountStart.x", "0 to 1000" },
        { "levels/LevelConfig", "\"enemyAmountStart\": { \"x\": 4, \"y\": 0, \"z\": 0 }", "\"enemyAmountStart\": { \"x\": 0, \"y\": 0, \"z\": 0 }", "enemies in a wave", "1 to 10,000" },
        { "levels/LevelConfig", "\"enemyFactorWave\": { \"x\": 1.2,", "\"enemyFactorWave\": { \"x\": 9.5,", "Default enemies", "0 to 10,000" },
        { "levels/LevelConfig", "\"playerBaseHealth\": 60", "\"playerBaseHealth\": 0", "playerBaseHealth", "1 to 1,000,000" },
        { "levels/LevelConfig", "\"playerBaseHealthFactor\": 20", "\"playerBaseHealthFactor\": 2000000", "playerBaseHealthFactor", "0 to 100,000" },
        { "factories/FactoryConfig", "\"FactoryCapacity\": 6", "\"FactoryCapacity\": 2147483647", "FactoryCapacity", "1 to 100" },
        { "factories/FactoryConfig", "\"AmmoOffset\": 0.7", "\"AmmoOffset\": 0", "AmmoOffset", "0.05 to 5" },
        { "enemies/EnemyConfigFast", "\"EnemySpeed\": 3.5", "\"EnemySpeed\": -1", "EnemySpeed", "0.2 to 50" },
        { "enemies/EnemyConfigBoss", "\"MaxShootRadius\": 6", "\"MaxShootRadius\": 2", "MaxShootRadius", "5 to 50" },
        { "enemies/EnemyConfigDefault", "\"AttackRate\": 2", "\"AttackRate\": 0", "AttackRate", "0.05 to 60" },
        { "upgrades/UpgradeConfigCapacity", "\"ValueModifier\": 2", "\"ValueModifier\": 100000", "Capacity at its last level", "1 to 100" },
        { "upgrades/UpgradeConfigFactoryType", "\"MaxLevel\": 3", "\"MaxLevel\": 4", "FactoryType at its last level", "0 to 2.999" },
        { "upgrades/UpgradeConfigMoreShots", "\"Type\": \"MoreShots\"", "\"Type\": 77", "Type", "one of Damage" },
        { "experience/ExperienceConfig", "\"basePointsCount\": 10", "\"basePointsCount\": 0", "basePointsCount", "1 to 9,999,999" },
        { "levels/LevelConfig", "\"playerBaseHealth\": 60", "\"playerBaseHealth\": \"sixty\"", "$.playerBaseHealth", "" },
        { "projectiles/RocketDamage", "{", "", "RocketDamage", "" },
        { "tutorial/Level1Basics", "\"steps\"", "\"stepz\"", "Level1Basics", "" },
        { "devtools/Screenshoter", "\"path\": \"screenshots\"", "\"path\": \"../../etc\"", "$.path", "a folder inside the data folder" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_asset_fails_naming_its_file_field_and_range(string asset, string from, string to, string field, string range)
    {
        Replace(asset, from, to);

        var e = Assert.Throws<AssetLoadException>(() => GameAssetCheck.Run(new AssetDatabase(root)));

        Assert.Contains(asset + ".json", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains(range, e.Message);
        // The whole report has to fit on one line, even when the cause is a JSON parsing error.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// These rows break a file's form and not its numbers: a misspelt key, text for a number, a
    /// sprite or type name that is not known, and null for a template. The misspelt key must be
    /// reported by name, not skipped.
    /// </summary>
    public static TheoryData<string, string, string, string> Malformed => new()
    {
        // asset, text, replaced by, the place named
        { "factories/FactoryConfig", "\"AmmoOffset\"", "\"AmmoOfset\"", "AmmoOfset" },
        { "factories/FactoryConfig", "\"FactoryCapacity\": 6", "\"FactoryCapacity\": \"six\"", "FactoryCapacity" },
        { "resources/ResourceConfigMoney", "\"Sprite\": \"Coin\"", "\"Sprite\": \"Coins\"", "Sprite" },
        { "resources/ResourceConfigMoney", "\"Type\": \"Money\"", "\"Type\": \"Gold\"", "Type" },
        { "resources/ResourceConfigMoney", "\"PickupTemplate\": \"MoneyPickup\"", "\"PickupTemplate\": null", "PickupTemplate" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_asset_fails_naming_its_file_and_the_place(string asset, string from, string to, string place)
    {
        Replace(asset, from, to);

        var e = Assert.Throws<AssetLoadException>(() => GameAssetCheck.Run(new AssetDatabase(root)));

        Assert.Contains(asset + ".json", e.Message);
        Assert.Contains(place, e.Message);
    }

    [Fact]
    public void A_missing_asset_is_named()
    {
        // The folder and all other assets stay in place, so only this one file can be the cause.
        File.Delete(Path.Combine(root, "projectiles/RocketDamage.json"));

        var e = Assert.Throws<AssetLoadException>(() => GameAssetCheck.Run(new AssetDatabase(root)));

        Assert.Contains("RocketDamage.json", e.Message);
        Assert.Contains("missing", e.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_damaged_assets_the_one_read_first_is_named(bool levelDamaged)
    {
        // The check stops at its first failure, and the order of reading is LevelConfig,
        // TurretAim, Level1Basics. With the level intact TurretAim is named, though Level1Basics
        // is gone too; with it damaged, LevelConfig hides both deletions. Changing the order in
        // which assets are read can break this test.
        if (levelDamaged) Replace("levels/LevelConfig", "\"playerBaseHealthFactor\": 20", "\"playerBaseHealthFactor\": 2000000");
        File.Delete(Path.Combine(root, "tutorial/Level1Basics.json"));
        File.Delete(Path.Combine(root, "turrets/TurretAim.json"));

        var e = Assert.Throws<AssetLoadException>(() => GameAssetCheck.Run(new AssetDatabase(root)));

        Assert.Contains(levelDamaged ? "LevelConfig.json" : "TurretAim.json", e.Message);
    }
}
