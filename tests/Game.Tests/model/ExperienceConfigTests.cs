/*
 * Checks that points grow linearly and then stay flat: 10 + 5 × min(level, 3), so levels 3, 4 and
 * 5 all give 25.
 */
using Source.Scripts.Data;

namespace Game.Tests.Model;

public class ExperienceConfigTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    [InlineData(3, 25)]
    [InlineData(4, 25)]
    [InlineData(5, 25)]
    public void PointsStopGrowingAtTheMaxLevel(int level, int points)
    {
        var config = new ExperienceConfig { basePointsCount = 10, nextLevelPointsCount = 5, maxLevel = 3 };
        Assert.Equal(points, config.PointsCount(level));
    }
}
