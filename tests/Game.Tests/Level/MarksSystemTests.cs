/*
 * Checks when MarksSystem puts up the arrow that leads the player to buying a turret. Play saves a
 * level number, starts a game holding that system, and returns the fixture, the system and the
 * screen entity that parents the arrows. The tests then compare the system's BuyTurretArrow with
 * the parent's children, so a stray arrow fails as surely as a missing one.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

public class MarksSystemTests
{
    static (LevelFixture f, MarksSystem marks, Entity arrowsParent) Play(int level, bool canBuyTurret)
    {
        // Filled in by the addToGame callback below, so it is usable only once the fixture has
        // built the game.
        MarksSystem marks = null!;
        var f = new LevelFixture
        {
            config = new LevelConfig { canBuyTurret = canBuyTurret },
            addToGame = game =>
            {
                SystemOrder.AddSystems(game, typeof(MarksSystem));
                marks = game.GetComponentInChildren<MarksSystem>()!;
            },
        };
        // The saved level counts from zero, so 3 means the fourth level. It must be saved before
        // Start for the game to begin on it.
        SaveExtension.Save(new PlayerData { level = level }, PlayerDataInstaller.saveKey);
        f.Start();
        f.Step(5);
        return (f, marks, UIManager.GetUIScreen<GameUIScreen>().ArrowsParent);
    }

    [Fact]
    public void TheThirdLevelHasNoTurretBuyingArrow()
    {
        var (_, marks, parent) = Play(level: 2, canBuyTurret: true);
        Assert.Null(marks.BuyTurretArrow);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void TheFourthLevelGetsOneArrowAtTheFirstTakeTurretZone()
    {
        var (f, marks, parent) = Play(level: 3, canBuyTurret: true);
        // Thirty more frames would expose a system that adds another arrow as it goes on updating.
        f.Step(30);

        var arrow = Assert.Single(parent.Children).GetComponent<SideArrowScreen>()!;
        Assert.Same(arrow, marks.BuyTurretArrow);
        Assert.Same(GameSprites.Turret, arrow.icon.sprite);
        Assert.Equal("Take Turret 1", arrow.Target!.entity.name);
        Assert.Equal(Quaternion.Identity, arrow.transform.rotation);
    }

    [Fact]
    public void ALevelThatSellsNoTurretsGetsNoArrow()
    {
        var (_, marks, parent) = Play(level: 5, canBuyTurret: false);
        Assert.Null(marks.BuyTurretArrow);
        Assert.Equal(0, parent.childCount);
    }
}
