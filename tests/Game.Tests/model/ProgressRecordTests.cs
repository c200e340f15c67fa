/*
 * Checks the records of a player's progress: the limits and change events of money and experience,
 * the state of a new record, and the table of upgrade levels.
 */
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Model;

public class ProgressRecordTests
{
    /// <summary>
    /// Values are held between 0 and 9,999,999. The event depends on the written value, not the
    /// stored one: writing -5 over 0 raises it although 0 stays, while writing 5 over 5 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 10_000_000, 9_999_999, true)]
    [InlineData(5, 5, 5, false)]
    [InlineData(0, -5, 0, true)]
    [InlineData(9_999_999, 10_000_000, 9_999_999, true)]
    [InlineData(3, 7, 7, true)]
    public void MoneyAndExperienceClampAndReportWrites(int before, int write, int stored, bool raised)
    {
        // The starting value is set before the listeners are attached, so it is not counted.
        var player = new PlayerData { Money = before };
        var exp = new ExperienceData { ExpPoints = before };
        int moneyEvents = 0, expEvents = 0;
        player.OnMoneyChanged += () => moneyEvents++;
        exp.OnExpChanged += () => expEvents++;

        player.Money = write;
        exp.ExpPoints = write;

        Assert.Equal(stored, player.Money);
        Assert.Equal(stored, exp.ExpPoints);
        Assert.Equal(raised ? 1 : 0, moneyEvents);
        Assert.Equal(raised ? 1 : 0, expEvents);
    }

    [Fact]
    public void NewRecordHasHapticsOnLevelOneAndNoLists()
    {
        var player = new PlayerData();

        Assert.True(player.haptic);
        Assert.Equal(1, player.CurrentLevel);
        Assert.Equal(0, player.Money);
        Assert.Null(player.TurretList);
        Assert.Null(player.FactoryList);
        Assert.Null(player.UpgradeList);
    }

    [Fact]
    public void PerRunUpgradeTableEntersUnseenKindsAtZero()
    {
        var table = new UpgradesData();

        Assert.Equal(0, table.GetLevel(EUpgradeType.FireRate));
        // This lookup relies on the GetLevel call above, which enters the missing kind with level
        // 0.
        Assert.Equal(0, table.upgrades![EUpgradeType.FireRate]);

        table.AddLevel(EUpgradeType.GhostKnifes);
        table.AddLevel(EUpgradeType.GhostKnifes);
        Assert.Equal(2, table.GetLevel(EUpgradeType.GhostKnifes));
    }
}
