/*
 * Runs a small test level through its first frame and checks what start-up leaves behind: the
 * player record, the avatar's state and stack, the linked game data, the money text and the
 * analytics events. A test creates a LevelFixture, may then write a record with Save, and only
 * after that calls Load or Start, because start-up happens inside the first step. Tests without a
 * saved record show the defaults, and the others show what is kept from the record or added to it.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Support;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.UI;

namespace Game.Tests.Level;

public class InitGameSystemTests
{
    /// <summary>
    /// Writes the record under PlayerDataInstaller's own key, so it has to be called before the
    /// fixture loads for start-up to find it.
    /// </summary>
    static void Save(PlayerData data) => SaveExtension.Save(data, PlayerDataInstaller.saveKey);

    /// <summary>
    /// Builds a record with four spots, of which only the first can be open. Factory 0 has level 2
    /// and the rest level 0, while each has Amount 4, so kept entries can be told from new ones,
    /// which have Amount 0.
    /// </summary>
    static PlayerData Record(int level, bool firstSpotOpen, int factories = 3) => new()
    {
        level = level,
        TurretList = [new TurretData { IsOpen = firstSpotOpen }, new(), new(), new()],
        FactoryList = Enumerable.Range(0, factories).Select(i => new FactoryData { Level = i == 0 ? 2 : 0, Amount = 4 }).ToList(),
        UpgradeList = [],
    };

    [Fact]
    public void AFirstLaunchReportsItselfAndTheLevelOneSecondLater()
    {
        var f = new LevelFixture();
        f.Load();
        // A slowed clock is set before the first step to show that start-up puts the scale back to
        // 1.
        f.Host.World.Clock.timeScale = 0.25f;
        f.Step();
        Assert.Equal(1f, Time.timeScale);
        // Turned off here so that the final check proves the delayed first-launch step turned it
        // on.
        f.Player.haptic = false;

        f.RunFor(0.9f);
        Assert.Empty(f.Events);
        Assert.False(f.Store.HasKey("firstLaunchKey"));

        // Brings the time since the first step to 1.1 seconds, just past the one-second delay.
        f.RunFor(0.2f);
        Assert.Equal(["first_game_launch", "level_1_started"], f.Events);
        Assert.Equal(1, f.Store.GetInt("firstLaunchKey", -1));
        Assert.Equal(1, f.Store.FlushCount);
        Assert.True(f.Player.haptic);
    }

    [Fact]
    public void ALaterLaunchReportsOnlyTheSavedLevel()
    {
        var f = new LevelFixture();
        // The stored key alone marks the launch as a later one, so no first-launch event, haptic
        // change or flush may follow.
        f.Store.SetInt("firstLaunchKey", 1);
        Save(Record(level: 4, firstSpotOpen: true));
        f.Start();
        f.Player.haptic = false;

        f.RunFor(1.1f);

        // The reported number is the saved level plus one: 4 becomes level_5.
        Assert.Equal(["level_5_started"], f.Events);
        Assert.False(f.Player.haptic);
        Assert.Equal(0, f.Store.FlushCount);
    }

    [Fact]
    public void AFreshRecordGetsClosedSpotsAndOnlyTheFirstFactoryAndTheAvatarCarriesATurret()
    {
        var f = new LevelFixture { spots = 4, factories = 3 }.Start();

        Assert.Equal(4, f.Player.TurretList!.Count);
        Assert.All(f.Player.TurretList, t => { Assert.False(t.IsOpen); Assert.Empty(t.AmmoTypeList); });
        Assert.Equal([1, 0, 0], f.Player.FactoryList!.Select(d => d.Level));
        Assert.All(f.Player.FactoryList!, d => Assert.Equal(0, d.Amount));
        Assert.Empty(f.Player.UpgradeList!);

        // With the first spot closed, the avatar starts in the Turret state holding one item from
        // the fixture's stack template.
        Assert.Equal(EPlayerState.Turret, f.Data.playerState);
        var stack = f.Data.playerComponent.StackComponent;
        Assert.Equal(1, stack.ItemsCount);
        Assert.Equal("Item", stack.Peek()!.name);
    }

    [Fact]
    public void ARecordWhoseFirstSpotIsOpenStartsEmptyHanded()
    {
        var f = new LevelFixture();
        Save(Record(level: 2, firstSpotOpen: true));
        f.Start();

        Assert.Equal(EPlayerState.None, f.Data.playerState);
        Assert.Equal(0, f.Data.playerComponent.StackComponent.ItemsCount);
        Assert.Equal([2, 0, 0], f.Player.FactoryList!.Select(d => d.Level));
    }

    [Fact]
    public void ALevelWithMoreFactoriesThanTheRecordExtendsItsList()
    {
        var f = new LevelFixture { factories = 3 };
        Save(Record(level: 1, firstSpotOpen: true, factories: 1));
        f.Start();

        // The saved entry keeps its (2, 4), and two entries of (0, 0) are appended to reach the
        // level's three factories.
        Assert.Equal([(2, 4), (0, 0), (0, 0)], f.Player.FactoryList!.Select(d => (d.Level, d.Amount)));
        Assert.Equal(4, f.Player.TurretList!.Count);
    }

    [Fact]
    public void StartUpLinksTheLevelsPartsAndPutsTheAvatarAtTheSpawnPoint()
    {
        var f = new LevelFixture().Start();
        var data = f.Data;
        var scene = f.Host.World.Scene;

        Assert.Same(scene.FindFirst<LevelComponent>(), data.levelComponent);
        Assert.Equal(Vector3.Zero, data.levelComponent.transform.position);
        // The fixture builds the avatar at (20, 0, 20), so this position shows that start-up moved
        // it.
        Assert.Equal(LevelFixture.SpawnPos, data.playerComponent.transform.position);
        Assert.Equal(["Spot 0", "Spot 1", "Spot 2", "Spot 3"], data.placementComponents.Select(p => p.name));
        Assert.Equal(3, data.factoryComponents.Length);
        Assert.Equal(3, data.enemyBaseComponents.Length);
        Assert.Equal([EWavePoint.Point1, EWavePoint.Point2, EWavePoint.Point3], data.wavePointsDict.Keys);
        Assert.Equal([EResourceType.Money, EResourceType.Exp], data.resourcesDict.Keys);
        Assert.False(data.tutorialArrowComponent.entity.activeSelf);
        Assert.Null(data.tutorialArrowComponent.Target);
    }

    [Fact]
    public void TheGameScreensMoneyFollowsEveryChangeFromTheStart()
    {
        var f = new LevelFixture();
        Save(new PlayerData { Money = 40 });
        f.Start();
        var money = UIManager.GetUIScreen<GameUIScreen>().MoneyText;
        Assert.Equal("40", money.text);

        f.Player.Money += 25;
        Assert.Equal("65", money.text);
        // A negative amount is shown as 0, so the text does not mirror the number exactly.
        f.Player.Money = -3;
        Assert.Equal("0", money.text);
    }

    [Fact]
    public void ARestartCreatesTheLevelAgainFromTheLastSavedProgress()
    {
        var f = new LevelFixture().Start();
        var firstLevel = f.Data.levelComponent;
        f.Player.level = 2;
        f.Player.TurretList![0].IsOpen = true;
        f.Player.Money = 70;
        f.Root.SaveGame();
        // These values are changed after the save, so the restart has to drop them and return to 2
        // and 70.
        f.Player.level = 3;
        f.Player.Money = 500;

        f.Root.GameRestart(0);
        f.Step(2);

        Assert.True(firstLevel.entity.IsDestroyed);
        Assert.NotSame(firstLevel, f.Data.levelComponent);
        Assert.Equal(2, f.LevelsBuilt);
        Assert.Single(f.Host.World.Scene.FindAll<LevelComponent>());
        Assert.Equal(2, f.Player.level);
        Assert.Equal(70, f.Player.Money);
        // Spot 0 was saved as open, so the avatar is empty-handed this time, unlike on the fresh
        // first start.
        Assert.Equal(EPlayerState.None, f.Data.playerState);
        Assert.Equal(LevelFixture.SpawnPos, f.Data.playerComponent.transform.position);
    }
}
