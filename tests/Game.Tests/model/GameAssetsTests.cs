/*
 * Loads the shipped configuration files through AssetDatabase and checks that their values make
 * sense for play. Exact values are pinned in few places, such as three waves on the first level;
 * elsewhere ranges are used, so balancing can change within them.
 */
using Source.Scripts.Content;
using Engine.Services;
using Engine.UI;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Model;

/// <summary>The shipped configuration: it lands next to the game and every asset reads.</summary>
public class GameAssetsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no loaded asset is shared
    /// through this field.
    /// </summary>
    readonly AssetDatabase assets = new(AssetDatabase.DefaultRoot);

    [Fact]
    public void TheLevelConfigGivesAFairFirstLevel()
    {
        var level = assets.Load<LevelConfig>("levels/LevelConfig");
        Assert.Equal("LevelConfig", level.name);
        Assert.True(level.PlayerBaseHealth > 0);

        // The waves must be generated before WavesCount and GetLevelWaves are read; level 0 is the
        // first level.
        level.GenerationWaveList(0);
        Assert.Equal(3, level.WavesCount);
        Assert.All(level.GetLevelWaves, w => Assert.InRange(w.EnemiesCount, 1, 12));
        Assert.DoesNotContain(level.GetLevelWaves, w => w.EnemyWaveTypes.Any(e => e.Type == EEnemyType.Boss));
    }

    [Theory]
    [InlineData("EnemyConfigDefault")]
    [InlineData("EnemyConfigFast")]
    [InlineData("EnemyConfigStrong")]
    [InlineData("EnemyConfigBoss")]
    public void EachEnemyKindHasItsConfig(string name)
    {
        var enemy = assets.Load<EnemyConfig>("enemies/" + name);
        Assert.Equal(name, enemy.name);
        Assert.True(enemy.HealthCount > 0 && enemy.EnemySpeed > 0.1f && enemy.AttackRate > 0);
        // Equal radii are allowed; only a minimum above the maximum fails.
        Assert.True(enemy.MinShootRadius <= enemy.MaxShootRadius);
    }

    [Fact]
    public void EveryResourceTypeHasOneConfig()
    {
        var resources = assets.LoadAll<ResourceConfig>("resources");
        // Comparing sorted lists catches a type without a config as well as a type with two.
        Assert.Equal(Enum.GetValues<EResourceType>().Order(), resources.Select(r => r.Type).Order());
        Assert.Same(GameSprites.Coin, resources.Single(r => r.Type == EResourceType.Money).Sprite);
        Assert.All(resources, r => Assert.NotEmpty(r.PickupTemplate));
    }

    [Fact]
    public void FactoryAndExperienceConfigsRead()
    {
        var factory = assets.Load<FactoryConfig>("factories/FactoryConfig");
        Assert.True(factory.FactoryCapacity > 0 && factory.BasePrice > 0);
        var experience = assets.Load<ExperienceConfig>("experience/ExperienceConfig");
        // Level 0 adds no growth, so this pins the shipped base count.
        Assert.Equal(10, experience.PointsCount(0));
    }
}
