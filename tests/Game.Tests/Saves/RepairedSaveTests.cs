/*
 * Loads hand-built progress records through the real save store and checks what the game makes of
 * them. Small builders make nested dictionaries keyed by field name, Saved joins them into one
 * good record that a case then spoils, and Raw turns the result into the text stored under the
 * save key. Cases pairs such a record with a fragment of the expected log line and a check on the
 * loaded data. The one theory looks a case up by name, stores its text before the scene loads,
 * reads the state, the log and the data, and drives the avatar last, so the check sees the figures
 * as loaded.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Services;
using MessagePack;
using Game.Tests.Support;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Saves;

/// <summary>
/// Records that decode but do not fit this build or this level, each loaded into the real main
/// scene: the level is playable (the avatar walks, nothing fails), the repair is in the log, and
/// what the record held that did fit is still there.
/// </summary>
public class RepairedSaveTests
{
    /// <summary>
    /// Given to the scene and to both later runs, so start and walk step alike; 0.6 s is about 36
    /// frames.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>A progress record as another build might have written it: a map by field name.</summary>
    static string Raw(Dictionary<string, object?> fields) => Convert.ToBase64String(MessagePackSerializer.Serialize(fields));

    /// <summary>
    /// Crates are written as plain numbers, not as the enum, so that a case can store values the
    /// enum lacks, such as 9 or -3. With no crates given the list is empty, not null.
    /// </summary>
    static Dictionary<string, object?> Turret(bool open, params int[] ammo) =>
        new() { ["IsOpen"] = open, ["AmmoTypeList"] = ammo.Cast<object>().ToList() };

    static Dictionary<string, object?> Factory(int level, int amount) => new() { ["Level"] = level, ["Amount"] = amount };

    /// <summary>
    /// The kind is cast to its number, because the dictionary is to hold plain values that another
    /// build could have written.
    /// </summary>
    static Dictionary<string, object?> Upgrade(EUpgradeType type, int index, int level) =>
        new() { ["Type"] = (int)type, ["Index"] = index, ["Level"] = level };

    /// <summary>A claimed first level: the turret on spot 0 with two crates, 40 money, one upgrade.</summary>
    static Dictionary<string, object?> Saved(Action<Dictionary<string, object?>>? change = null)
    {
        // The dictionary and its lists are new on each call. The cases all live in one static
        // table, so a shared list would let one case's damage leak into the next.
        var fields = new Dictionary<string, object?>
        {
            ["haptic"] = true,
            ["level"] = 1,
            ["currentWave"] = 0,
            ["enemyKilled"] = 0,
            ["money"] = 40,
            ["TurretList"] = new List<object?> { Turret(true, 0, 0), Turret(false), Turret(false), Turret(false) },
            ["FactoryList"] = new List<object?> { Factory(1, 2), Factory(0, 0), Factory(0, 0) },
            ["UpgradeList"] = new List<object?> { Upgrade(EUpgradeType.Damage, 0, 1) },
        };
        // Runs on the complete record, so a change can replace a field or edit a list already in
        // it. Null leaves the good record as it is.
        change?.Invoke(fields);
        return fields;
    }

    /// <summary>
    /// Hands back the list held in the record, not a copy, so adding, removing or replacing entries
    /// through it changes what will be saved.
    /// </summary>
    static List<object?> Turrets(Dictionary<string, object?> f) => (List<object?>)f["TurretList"]!;

    /// <summary>
    /// Logged is a fragment sought in lines of warning level or higher; when empty, the test
    /// instead demands that no line mentions a repair. Check receives the loaded progress and the
    /// running scene's data.
    /// </summary>
    public sealed record Case(Dictionary<string, object?> Record, string Logged, Action<PlayerData, GameData> Check);

    /// <summary>
    /// The key is both the test's name and a switch: a name containing "wrong kind" is expected to
    /// log one error, so renaming that entry changes what the theory demands.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["an empty turret list is padded to the level's spots"] = new(
            Saved(f => f["TurretList"] = new List<object?>()), "turret list had 0 entries",
            (p, g) => { Assert.Equal(g.placementComponents.Length, p.TurretList!.Count); Assert.Equal(40, p.Money); }),
        ["a short turret list is padded and keeps its turret"] = new(
            Saved(f => Turrets(f).RemoveRange(2, 2)), "turret list had 2 entries",
            (p, g) => { Assert.Equal(4, p.TurretList!.Count); Assert.True(p.TurretList[0].IsOpen); Assert.Equal(2, p.TurretList[0].AmmoTypeList.Count); }),
        ["a longer turret list keeps its extra entries untouched"] = new(
            Saved(f => { Turrets(f).Add(Turret(true, 1)); Turrets(f).Add(Turret(false, 2, 2)); }), "",
            (p, g) =>
            {
                // Saved gives four turrets and the case adds two, hence six. Entries 4 and 5 lie
                // past this level's spots and must still come back with their crates: stored 1
                // reads as Rocket, stored 2 as Frozen.
                Assert.Equal(6, p.TurretList!.Count);
                Assert.True(p.TurretList[4].IsOpen);
                Assert.Equal([EAmmoType.Rocket], p.TurretList[4].AmmoTypeList);
                Assert.Equal([EAmmoType.Frozen, EAmmoType.Frozen], p.TurretList[5].AmmoTypeList);
            }),
        ["empty list entries become new entries and an empty upgrade is dropped"] = new(
            Saved(f =>
            {
                // A turret or factory is known by its position, so the null at turret 2 and at
                // factory 1 must become a blank entry in the same place. Upgrades carry their own
                // Type and Index, so there the null can go, leaving just the Damage entry at level
                // 1.
                Turrets(f)[2] = null;
                ((List<object?>)f["FactoryList"]!)[1] = null;
                ((List<object?>)f["UpgradeList"]!).Add(null);
            }), "empty turret spot entry",
            (p, g) =>
            {
                Assert.False(p.TurretList![2].IsOpen);
                Assert.Equal(0, p.FactoryList![1].Level);
                Assert.Equal(Upgrade(EUpgradeType.Damage, 0, 1)["Level"], Assert.Single(p.UpgradeList!).Level);
            }),
        ["a turret without its crate list gets an empty one"] = new(
            Saved(f => Turrets(f)[1] = new Dictionary<string, object?> { ["IsOpen"] = false, ["AmmoTypeList"] = null }), "without its crate list",
            (p, g) => Assert.Empty(p.TurretList![1].AmmoTypeList)),
        ["an ammunition type this build does not know is dropped"] = new(
            Saved(f => Turrets(f)[0] = Turret(true, 0, 9, 1, -3)), "ammunition type this build does not know",
            (p, g) =>
            {
                // From 0, 9, 1, -3 the known values 0 and 1 remain in their order, and the
                // turret's stack in the scene must hold the same two crates.
                Assert.Equal([EAmmoType.Default, EAmmoType.Rocket], p.TurretList![0].AmmoTypeList);
                Assert.Equal(2, g.placementComponents[0].Turret!.StackComponent.ItemsCount);
            }),
        ["a factory type past the models is held at the last model"] = new(
            Saved(f => ((List<object?>)f["UpgradeList"]!).Add(Upgrade(EUpgradeType.FactoryType, 0, 7))), "factory type level beyond",
            (p, g) =>
            {
                // The stored level 7 comes down to 2. The scene is checked as well as the record:
                // the factory with index 0, which the upgrade names, must be producing at index 2.
                Assert.Equal(2, p.UpgradeList!.Single(u => u.Type == EUpgradeType.FactoryType).Level);
                var factory = g.factoryComponents.Single(c => c.FactoryIndex == 0);
                Assert.Equal(2, factory.ProductionIndex);
            }),
        ["a wave counter past the level's waves points at its last wave"] = new(
            Saved(f => f["currentWave"] = 50), "wave counter 50",
            (p, g) => { Assert.Equal(g.levelComponent.LevelConfig.WavesCount - 1, p.currentWave); Assert.Equal(40, p.Money); }),
        ["a wave counter below zero starts again"] = new(
            Saved(f => f["currentWave"] = -3), "wave counter -3", (p, g) => Assert.Equal(0, p.currentWave)),
        ["a negative level is the first"] = new(
            Saved(f => f["level"] = -4), "level -4", (p, g) => { Assert.Equal(0, p.level); Assert.True(p.TurretList![0].IsOpen); }),
        ["a level too high for the figures is capped and the base has health"] = new(
            Saved(f => f["level"] = int.MaxValue), "past the last one",
            (p, g) =>
            {
                // The cap alone is not enough: the health and wave sizes worked out from the
                // capped level must also stay in a usable range, which an overflow or runaway
                // growth would break.
                Assert.Equal(PlayerData.MaxLevel, p.level);
                Assert.True(g.playerBaseComponent.Health > 0);
                Assert.All(g.levelComponent.LevelConfig.GetLevelWaves, w => Assert.InRange(w.EnemiesCount, 1, 10_000));
            }),
        ["negative money is none"] = new(
            Saved(f => f["money"] = -100), "money -100", (p, g) => { Assert.Equal(0, p.Money); Assert.Equal(1, p.level); }),
        ["money past the counter's top is held there"] = new(
            Saved(f => f["money"] = int.MaxValue), "money 2147483647", (p, g) => Assert.Equal(PlayerData.MaxMoney, p.Money)),
        ["a negative kill counter is none"] = new(
            Saved(f => f["enemyKilled"] = -1), "kill counter -1", (p, g) => Assert.Equal(0, p.enemyKilled)),
        ["a factory holding more crates than its row is held at the row"] = new(
            Saved(f => ((List<object?>)f["FactoryList"]!)[0] = Factory(1, 1_000_000)), "more crates than its row",
            (p, g) =>
            {
                // A million stored crates must shrink to the row's capacity both in the record and
                // in the factory standing in the scene, so that the two agree.
                var factory = g.factoryComponents.Single(c => c.FactoryIndex == 0);
                Assert.Equal(factory.FactoryConfig.FactoryCapacity, p.FactoryList![0].Amount);
                Assert.Equal(factory.FactoryConfig.FactoryCapacity, factory.AmmoCount);
            }),
        ["negative factory figures are none"] = new(
            Saved(f => ((List<object?>)f["FactoryList"]!)[2] = Factory(-2, -5)), "below zero",
            (p, g) => Assert.Equal((0, 0), (p.FactoryList![2].Level, p.FactoryList[2].Amount))),
        ["a turret holding more crates than it can is held at its capacity"] = new(
            Saved(f => Turrets(f)[0] = Turret(true, Enumerable.Repeat(1, 5000).ToArray())), "more crates than its",
            (p, g) =>
            {
                // The capacity is read from the running turret rather than written here, so the
                // case follows the turret's own limit: 5000 crates go in and Capacity remain, in
                // the record and in the stack.
                var stack = g.placementComponents.Single(s => s.PlacementIndex == 0).Turret!.StackComponent;
                Assert.Equal(stack.Capacity, p.TurretList![0].AmmoTypeList.Count);
                Assert.Equal(stack.Capacity, stack.ItemsCount);
            }),
        ["a negative upgrade level is none"] = new(
            Saved(f => ((List<object?>)f["UpgradeList"]!)[0] = Upgrade(EUpgradeType.FireRate, 0, -9)), "upgrade level below zero",
            (p, g) => Assert.Equal(0, p.UpgradeList![0].Level)),
        ["a field of the wrong kind falls back alone"] = new(
            Saved(f => f["level"] = "two"), "had fields this build cannot read (level)",
            (p, g) => { Assert.Equal(0, p.level); Assert.Equal(40, p.Money); Assert.True(p.TurretList![0].IsOpen); }),
    };

    /// <summary>
    /// Only the names are passed as theory data, since xUnit can list strings as separate tests
    /// while a Case holds a delegate. The test finds the Case again by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_record_that_does_not_fit_is_repaired_into_a_playable_level(string name)
    {
        var c = Cases[name];
        // The record must be in the store before the scene loads, because progress is read during
        // the start. The seed is fixed so that each case plays the same way on every run.
        var host = new MainSceneRun(seed: 5, frame: Frame,
            beforeLoad: h => h.World.Services.Store.SetString(PlayerDataInstaller.saveKey, Raw(c.Record))).Host;

        var root = Bootstrap.Instance;
        Assert.Equal(GameStateID.Game, root.GetCurrentGamestateID());
        // With a fragment given, a matching line below warning level does not count. The empty
        // fragment belongs to the longer turret list, which fits and so must not be reported as
        // repaired.
        if (c.Logged.Length > 0)
            Assert.Contains(host.LogLines.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(c.Logged));
        else
            Assert.DoesNotContain(host.LogLines.Lines, l => l.Message.Contains("repaired"));
        c.Check(root.PlayerData, root.GameData);

        // Playable: the avatar walks where the stick sends it, and nothing fails for seconds.
        var avatar = root.GameData.playerComponent.transform;
        // The start is taken just before the stick moves. The two seconds after its release give
        // late failures time to reach the log before the errors are read, and the distance is
        // measured only then.
        var from = avatar.position;
        host.World.Input.gamepadLeftStick = new Vector2(1f, 0f);
        host.RunFor(0.6f, Frame);
        host.World.Input.gamepadLeftStick = Vector2.Zero;
        host.RunFor(2f, Frame);
        Assert.True(Vector3.Distance(from, avatar.position) > 1f, "the avatar did not move");
        var errors = host.LogLines.Errors.ToList();
        // An unreadable field is reported as an error, so that case must show exactly one; a
        // second would mean something else broke too. The other repairs must leave the error log
        // empty.
        if (name.Contains("wrong kind")) Assert.Single(errors);
        else Assert.Empty(errors);
    }
}
