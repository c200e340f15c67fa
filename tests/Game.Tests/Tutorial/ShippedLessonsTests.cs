/*
 * Checks the tutorial's shipped content against the real game without playing it. Lessons feeds
 * each node and its level to a theory, which starts a session with a save from Reached and walks
 * the node's steps in order. For each kind of step it asserts that what the step waits for exists,
 * and it tracks in local flags what earlier steps have changed, such as held waves. The other
 * tests compare the lesson list with the files on disk and find the step that completes the
 * tutorial.
 */
using Game.Tests.Sessions;
using Ruvisk;
using Snippets.Tutorial;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Systems.Game;
using Source.Scripts.Tutorial;
using Source.Scripts.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The shipped lessons cannot hold a player for good: every node file is listed, every step of
/// every node finds what it needs on the real scene at the level it teaches on, and no step that
/// holds the waves back is left without a later step of its node that lets them run again.
/// </summary>
public class ShippedLessonsTests
{
    /// <summary>
    /// One row per lesson, so a failure names its node. Levels count from zero here, which is why
    /// the messages and the level config calls below use level + 1.
    /// </summary>
    public static TheoryData<string, int> Lessons()
    {
        var data = new TheoryData<string, int>();
        foreach (var lesson in TutorialContent.Lessons()) data.Add(lesson.node, lesson.level);
        return data;
    }

    [Fact]
    public void EveryNodeFileIsALessonAndEveryLessonLoads()
    {
        var folder = Path.Combine(Engine.Services.AssetDatabase.DefaultRoot, TutorialContent.Folder);
        var files = Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        // Both sides are sorted, so this compares which names exist and leaves the teaching order
        // out of it.
        Assert.Equal(files, TutorialContent.Nodes.Order());
        Assert.Equal(TutorialContent.Nodes.Length, TutorialContent.Nodes.Distinct().Count());
        var levels = TutorialContent.Lessons().Select(l => l.level).ToArray();
        // Levels may repeat but not go back: 0, 1, 1, 3 equals its sorted copy, while 0, 2, 1 does
        // not.
        Assert.Equal(levels.Order(), levels);
    }

    /// <summary>A player who has come this far: the first turret stands on spot 0 from the
    /// second level on, and the second on spot 1 from the third.</summary>
    static PlayerData Reached(int level) => new()
    {
        level = level,
        TurretList = level == 0 ? null : [new() { IsOpen = true }, new() { IsOpen = level > 1 }, new(), new()],
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void EachStepCanCompleteOnItsLevel(string node, int level)
    {
        var s = new DefenceSession(Reached(level));
        s.RunFor(1f);
        // Taken from the running scene, so these are the steps the game itself would play. Single
        // throws if the node is absent or listed twice.
        var steps = Bootstrap.Instance.entity.scene!.FindFirst<TutorialSystem>()!.nodes.Single(n => n.Key == node).steps;
        var game = s.Data;
        var levelConfig = game.levelComponent.LevelConfig;
        var window = UIManagerScreen<UpgradeUIScreen>();
        var upgrades = Bootstrap.Instance.GetSystem<UpgradeSystem>();
        // These flags carry the effect of earlier steps to later ones, so the loop has to keep the
        // node's order. Above level 0 the save from Reached already has a turret on spot 0.
        bool turretPlaced = level > 0;
        bool wavesHeld = false;
        bool factoryZonesHidden = false;

        foreach (var step in steps)
        {
            string at = $"{node}: {step.GetType().Name}";
            // No step is begun. Each case looks up what the step would need and then notes how the
            // step leaves the waves.
            switch (step)
            {
                case LevelStartStep:
                    break;
                case TurretPlacementStep p:
                    Assert.True(p.isSet, $"{at} waits for a turret being taken up, which nothing reports");
                    Assert.NotNull(Spot(game, p.placementIndex));
                    // Overwrites the flag in both directions: a placement step either starts the
                    // waves or leaves them held for a later step to release.
                    wavesHeld = !p.wavesStart;
                    turretPlaced = true;
                    break;
                case TakeTurretStep:
                    var offer = Array.Find(game.levelComponent.BuyTurrets, b => b.placementIndex == 1);
                    Assert.True(offer != null, $"{at}: the level offers no turret for spot 1");
                    // The config counts levels from one, so a lesson on level 1 asks about level
                    // 2.
                    Assert.True(levelConfig.IsPlacementOpen(1, level + 1), $"{at}: spot 1 is not open on level {level + 1}");
                    Assert.True(offer.buyTurret.activeInHierarchy, $"{at}: spot 1's offer is not shown on level {level + 1}");
                    break;
                case SetNewTurretStep n:
                    Assert.Contains(game.placementComponents, p => p.tag == n.placementTag);
                    break;
                case TakeAmmoStep t:
                    Assert.NotNull(Factory(game, 0));
                    Assert.NotNull(Spot(game, t.placementIndex));
                    break;
                case SetAmmoStep a:
                    Assert.NotNull(Spot(game, a.placementIndex));
                    // Spot 0 is let through without asking the config; other spots must be open on
                    // the level being taught.
                    Assert.True(a.placementIndex == 0 || levelConfig.IsPlacementOpen(a.placementIndex, level + 1), $"{at}: spot {a.placementIndex} is closed");
                    wavesHeld = false;
                    break;
                case CameraStep:
                    // True either from the save or from a TurretPlacementStep earlier in this
                    // node, so on level 0 the placement has to come first.
                    Assert.True(turretPlaced, $"{at} shows a placed turret, but none is placed by then");
                    wavesHeld = false;
                    break;
                case CameraNewWaveStep:
                    Assert.True(game.wavePointsDict.ContainsKey(EWavePoint.Point2), $"{at}: no wave point 2");
                    // The camera step acts once two waves are beaten, and a third must still
                    // follow, hence at least 3.
                    Assert.True(levelConfig.GetLevelWaves.Length >= 3, $"{at}: the level ends before a second wave has ended with one to come");
                    break;
                case FactoryBuyStep:
                    var factory1 = Factory(game, 1);
                    // The null-conditional covers a missing factory as well as a missing buy zone,
                    // so both fail with this message and the lines after it can use factory1
                    // freely.
                    Assert.True(factory1?.BuyComponent != null, $"{at}: no factory 1 with a buy zone");
                    Assert.True(factory1.SavedData.Level == 0, $"{at}: factory 1 is already bought on level {level + 1}");
                    Assert.True(factory1.BuyComponent.entity.activeInHierarchy, $"{at}: factory 1's buy zone is not shown on level {level + 1}");
                    // Showing every buy zone hides every factory upgrade zone until the next level.
                    factoryZonesHidden = true;
                    wavesHeld = false;
                    break;
                case UpgradeStep u:
                    // Positions in the window's button list. The checks below tie each position to
                    // its page and its kind of upgrade, so reordering the buttons fails here and
                    // not in front of a player.
                    int position = u.isFactory ? 6 : 4;
                    var page = u.isFactory ? window.FactoryPanel : window.TurretPanel;
                    Assert.True(window.UpgradeButtonList.Count > position, $"{at}: the window has no button {position}");
                    var button = window.UpgradeButtonList[position];
                    Assert.True(Within(button.entity, page), $"{at}: button {position} is not on the {(u.isFactory ? "factory" : "turret")} page");
                    Assert.Equal(u.isFactory ? 2 : 1, KindOf(upgrades, button).UpgradeTypeIndex);
                    Assert.False(u.isFactory && factoryZonesHidden, $"{at} comes after a factory purchase lesson of the same level, which hides its zone");
                    // A spot without a turret gives a null zone, which the next assertion reports
                    // with the step's name.
                    var zone = u.isFactory ? Factory(game, 0)!.UpgradeZone : Spot(game, 0)!.Turret?.UpgradeZone;
                    Assert.True(zone != null && zone.entity.activeInHierarchy, $"{at}: the upgrade zone is not shown on level {level + 1}");
                    wavesHeld = false;
                    break;
                case UpgradePlayerStep:
                    var first = window.UpgradeButtonList[0];
                    Assert.True(Within(first.entity, window.PlayerPanel), $"{at}: button 0 is not on the avatar page");
                    Assert.Equal(0, KindOf(upgrades, first).UpgradeTypeIndex);
                    Assert.True(s.Screen.PlayerUpgradeButton.entity.activeInHierarchy, $"{at}: the avatar's upgrade button is not offered on level {level + 1}");
                    wavesHeld = false;
                    break;
                case WaitWaveStep:
                    // From here the node needs a later step that releases the waves, or the check
                    // after the loop fails.
                    wavesHeld = true;
                    break;
                case CheckLevelStep:
                    wavesHeld = true;
                    break;
                case NextLevelStep next:
                    wavesHeld = !next.startWaves;
                    break;
                case CollectResourceStep:
                    break;
                default:
                    // A kind of step without a case above fails on purpose: it needs its own check
                    // here before a shipped lesson can use it.
                    Assert.Fail($"{at}: this step is not meant for the shipped lessons (it waits on what a level may never offer)");
                    break;
            }
        }
        // Only the last change counts. WaitWaveStep followed by CameraStep ends released and
        // passes; the other way round ends held and fails.
        Assert.False(wavesHeld, $"{node} ends with the waves held back");
        Assert.IsType<NextLevelStep>(steps[^1]);
    }

    [Fact]
    public void TheTutorialIsCompletedOnceAtTheEndOfTheLastLesson()
    {
        // Loaded straight from the asset folder, since the flags can be read without a scene.
        var nodes = TutorialNodeLoader.Load(new Engine.Services.AssetDatabase(Engine.Services.AssetDatabase.DefaultRoot), TutorialContent.Folder, TutorialContent.Nodes);
        // Flattens the nodes into pairs of key and step, and keeps those whose completion flag is
        // set. Kinds of step without an arm count as not completing, so a new kind that has the
        // flag needs an arm here.
        var completing = nodes.SelectMany(n => n.steps.Select(step => (n.Key, step))).Where(x => x.step switch
        {
            NextLevelStep n => n.isCompleteStep,
            SetAmmoStep a => a.isCompleteStep,
            TurretPlacementStep p => p.isCompleteStep,
            UpgradeStep u => u.isCompleteStep,
            UpgradePlayerStep u => u.isCompleteStep,
            _ => false,
        }).ToArray();
        Assert.Single(completing);
        // Compares references: the one completing step must be the last step of the last node, not
        // merely one like it.
        Assert.Same(nodes[^1].steps[^1], completing[0].step);
    }

    static bool Within(Engine.Scenes.Entity e, Engine.Scenes.Entity page)
    {
        // Starts at the parent, so an entity does not count as within itself, and climbs to the
        // root because a button may sit several levels below its page.
        for (var at = e.parent; at != null; at = at.parent)
            if (at == page) return true;
        return false;
    }

    /// <summary>
    /// Gives null, despite the operator, when no config has the button's type; the callers read the
    /// result at once and would throw.
    /// </summary>
    static UpgradeConfig KindOf(UpgradeSystem upgrades, UpgradeButtonComponent button) =>
        Array.Find(upgrades.upgradeConfigs, c => c.Type == button.Type)!;

    /// <summary>
    /// Null when no spot has the index, which the callers turn into a failed assertion.
    /// </summary>
    static PlacementComponent? Spot(GameData game, int index) => Array.Find(game.placementComponents, p => p.PlacementIndex == index);
    static FactoryComponent? Factory(GameData game, int index) => Array.Find(game.factoryComponents, f => f.FactoryIndex == index);
    static T UIManagerScreen<T>() where T : UIScreen => UIManager.GetUIScreen<T>();
}
