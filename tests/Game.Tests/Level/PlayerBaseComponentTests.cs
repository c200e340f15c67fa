/*
 * Pins down which parts of the player's base are visible while it stands and after it is
 * destroyed. One test walks all eight combinations of a part's two flags and the level's turret
 * setting, using a base with a single part. The other builds a base with two blasts, a wreck part
 * and a wall, and follows it through two Init calls and one DestroyBase. Init has to come first,
 * as it is what leaves BaseParts filled and the intact look applied.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

public class PlayerBaseComponentTests
{
    /// <summary>
    /// A part shows when destroyPart matches the current look, unless it sits on the turret place
    /// and the level sells turrets. So a wreck part on the turret place appears after destruction
    /// with canBuyTurret false, but in neither look with it true.
    /// </summary>
    [Theory]
    //          wreck  turret place  sells turrets  intact look  destroyed look
    [InlineData(false, false, false, true, false)]
    [InlineData(false, false, true, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, true, true, false, false)]
    public void EachPartShowsInTheLookItBelongsTo(bool destroyPart, bool onTurretPlace, bool canBuyTurret, bool intact, bool destroyed)
    {
        // Both starting states must give the same result: Init has to find parts that were
        // authored inactive and switch them on when needed.
        foreach (bool authoredHidden in new[] { false, true })
        {
            var (playerBase, part) = BaseWithOnePart(destroyPart, onTurretPlace, authoredHidden);

            playerBase.Init(canBuyTurret);
            Assert.Equal(intact, part.entity.activeSelf);
            Assert.Contains(part, playerBase.BaseParts);

            playerBase.DestroyBase(canBuyTurret);
            Assert.Equal(destroyed, part.entity.activeSelf);
        }
    }

    [Fact]
    public void DestroyingTheBasePlaysEveryBlastAndASecondInitKeepsTheWreckage()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var root = Make("Base");
        // With playOnEnable off, a blast can only be playing later because DestroyBase started it.
        var booms = new[] { Make("Boom 1", root).Add<ParticleEffect>(p => p.playOnEnable = false), Make("Boom 2", root).Add<ParticleEffect>(p => p.playOnEnable = false) };
        var wreck = Make("Rubble", root).Add<BasePartComponent>(p => p.destroyPart = true);
        var wall = Make("Wall", root).Add<BasePartComponent>();
        var playerBase = root.Add<PlayerBaseComponent>(b => b.boomEffects = booms);
        scene.Add(root);

        playerBase.Init(canBuyTurret: true);
        playerBase.Init(canBuyTurret: true);
        // Two entries after two Init calls show that the second call does not collect the parts
        // again on top of the first. The order is that of the children under the root.
        Assert.Equal([wreck, wall], playerBase.BaseParts);
        Assert.All(booms, b => Assert.False(b.isPlaying));

        playerBase.DestroyBase(canBuyTurret: true);
        Assert.All(booms, b => Assert.True(b.isPlaying));
        Assert.True(wreck.entity.activeSelf);
        Assert.False(wall.entity.activeSelf);
    }

    static (PlayerBaseComponent, BasePartComponent) BaseWithOnePart(bool destroyPart, bool onTurretPlace, bool authoredHidden)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var root = Make("Base");
        var part = Make("Part", root).Add<BasePartComponent>(p => { p.destroyPart = destroyPart; p.onTurretPlace = onTurretPlace; });
        // Hidden before the root enters the scene, so the component meets the part already
        // inactive.
        if (authoredHidden) part.entity.SetActive(false);
        var playerBase = root.Add<PlayerBaseComponent>();
        scene.Add(root);
        return (playerBase, part);
    }
}
