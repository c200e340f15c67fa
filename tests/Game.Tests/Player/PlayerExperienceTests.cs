/*
 * Raises the avatar's experience by writing ExpPoints and checks how the level, signal, label,
 * fill bar and upgrade window follow. Scene puts small thresholds into the running system and
 * registers a listener, so it has to come before any points are written. Every test then reads the
 * outcome from the same game data that it wrote to.
 */
using Engine.Signals;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Signals;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Player;

public class PlayerExperienceTests
{
    static (WeaponScene scene, List<int> levelUps) Scene(int basePoints, int nextPoints)
    {
        var w = new WeaponScene();
        var system = Bootstrap.Instance.GetSystem<PlayerExperienceSystem>();
        system.experienceConfig = new ExperienceConfig { basePointsCount = basePoints, nextLevelPointsCount = nextPoints, maxLevel = 8 };
        var levelUps = new List<int>();
        // The level is read while the signal is being dispatched, so a recorded 1 for the first
        // level-up shows that the level was raised beforehand.
        SignalHub.Get<LevelUpSignal>().AddListener(() => levelUps.Add(w.Data.experienceData.level));
        return (w, levelUps);
    }

    [Theory]
    [InlineData(4, 0, "LVL 1", 0)]
    [InlineData(5, 1, "LVL 2", 0)]     // exactly enough
    [InlineData(20, 1, "LVL 2", 0)]    // one level per change; the surplus is lost
    public void A_full_bar_raises_one_level_and_empties(int points, int level, string label, int left)
    {
        var (w, levelUps) = Scene(5, 3);
        w.Data.experienceData.ExpPoints += points;
        w.Session.RunFor(0.2f);
        Assert.Equal(level, w.Data.experienceData.level);
        // The 4-point row gains no level and must keep its 4 points, while the rows with 5 and 20
        // must end at 0.
        Assert.Equal(left == 0 && level == 0 ? points : left, w.Data.experienceData.ExpPoints);
        Assert.Equal(label, w.Session.Screen.ExperienceLevelText.text);
        Assert.Equal(level, levelUps.Count);
        float expected = level == 0 ? points / 5f : 0f;
        Assert.Equal(expected, w.Session.Screen.ExperienceFill.fillAmount, 3);
    }

    [Fact]
    public void The_second_level_needs_the_base_plus_the_step()
    {
        var (w, levelUps) = Scene(5, 3);
        w.Data.experienceData.ExpPoints = 5;
        // The first level-up emptied the bar, so 7 counts from zero and falls one short of 5 + 3 =
        // 8.
        w.Data.experienceData.ExpPoints = 7;
        Assert.Equal(1, w.Data.experienceData.level);
        w.Data.experienceData.ExpPoints = 8;
        Assert.Equal(2, w.Data.experienceData.level);
        Assert.Equal([1, 2], levelUps);
    }

    [Fact]
    public void A_level_up_opens_the_upgrade_window()
    {
        var (w, _) = Scene(5, 3);
        w.Data.experienceData.ExpPoints = 5;
        var window = Ruvisk.UIManager.GetUIScreen<Source.Scripts.UI.UpgradeUIScreen>();
        Assert.True(w.Session.RunUntil(() => window.SkipButton.interactable, 1f));
        Assert.False(w.Data.canMove);
        Assert.Equal(0f, w.Session.Host.World.Clock.timeScale);
    }
}
