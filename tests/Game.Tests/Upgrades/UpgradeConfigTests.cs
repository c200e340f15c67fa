/*
 * Checks the price and value that UpgradeConfig works out for a level, then the loaded upgrade
 * assets against EUpgradeType. Both results grow by a modifier per level, and the level is capped
 * at MaxLevel.
 */
using Engine.Hosting;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Upgrades;

public class UpgradeConfigTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 12)]
    [InlineData(2, 15)]
    [InlineData(3, 17)]
    [InlineData(9, 20)]     // above the cap the cap's price holds
    public void PriceGrowsLinearlyAndIsTruncated(int level, int price)
    {
        // Level 3 gives 10 + 3 * 2.5 = 17.5, cut to 17. Level 9 counts as 4 and gives 20.
        var config = new UpgradeConfig { BasePrice = 10, PriceModifier = 2.5f, MaxLevel = 4 };
        Assert.Equal(price, config.GetPrice(level));
    }

    [Theory]
    [InlineData(1f, 0.5f, 3, 2.5f, "Upgrade PlayerSpeed Value 2.5")]
    [InlineData(1f, -0.5f, 3, 0.1f, "Upgrade PlayerSpeed Value -0.5")]
    [InlineData(0f, 0f, 0, 0.1f, "Upgrade PlayerSpeed Value 0")]
    [InlineData(1f, 1f, 7, 5f, "Upgrade PlayerSpeed Value 5")]   // capped at MaxLevel 4
    public void ValueIsFlooredAtATenthAndLogged(float baseValue, float modifier, int level, float value, string line)
    {
        // Created before GetValue so that its log sink receives the line.
        var host = new HeadlessHost();
        var config = new UpgradeConfig { BaseValue = baseValue, ValueModifier = modifier, MaxLevel = 4, Type = EUpgradeType.PlayerSpeed };
        // 1 - 0.5 * 3 = -0.5 is returned as 0.1, while the log keeps the unfloored -0.5.
        Assert.Equal(value, config.GetValue(level), 5);
        Assert.Contains(host.LogLines.Lines, l => l.Message == line);
    }

    [Fact]
    public void EverySoldKindHasAnAssetOfItsOwnKind()
    {
        var host = new HeadlessHost();
        var configs = host.World.Services.Assets.LoadAll<UpgradeConfig>("upgrades");
        // Comparing sorted lists makes both a missing and a duplicate kind fail.
        Assert.Equal(Enum.GetValues<EUpgradeType>().OrderBy(t => t), configs.Select(c => c.Type).OrderBy(t => t));
        Assert.All(configs, c => Assert.True(c.MaxLevel >= 1 && c.UpgradeTypeIndex is >= 0 and <= 2, c.name));
    }
}
