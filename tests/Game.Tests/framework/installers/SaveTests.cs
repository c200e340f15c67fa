/*
 * Checks how the player's record is saved, read back and rescued when damaged. Most tests start a
 * game on an in-memory store, call SaveExtension directly and then inspect the store or the loaded
 * record; one goes through the installer and a restart. StartGame must come first, because
 * SaveExtension works on the store given to the running host. Loading is expected to keep whatever
 * it can read, to log an error and to set a copy of a damaged text aside.
 */
using Engine.Services;
using Game.Tests.Support;
using MessagePack;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Framework.Installers;

public class SaveTests
{
    /// <summary>
    /// Builds the smallest game that starts, with one root and one state, and leaves it stepped
    /// once.
    /// </summary>
    static TestGame StartGame(KeyValueStore? store = null)
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            TestGame.State(root, GameStateID.Game);
            scene.Add(root);
        }, recordEvents: false);
        // The store goes in before scene 0 is loaded, so the start-up that follows finds the
        // caller's store.
        if (store != null) game.Host.World.Services.Store = store;
        game.Host.World.Scenes.LoadNow(0);
        game.Step();
        return game;
    }

    /// <summary>
    /// A record whose values mostly differ from a new one, such as haptic being false, so a lost
    /// field shows up. The repeated Default ammo also reveals a list that is reordered or stripped
    /// of duplicates. Each call builds a new, equal instance.
    /// </summary>
    static PlayerData FullRecord()
    {
        var data = new PlayerData
        {
            haptic = false, firstLaunchCompleted = true, tutorFactoryUpgraded = true, tutorTurretUpgraded = false,
            level = 7, currentWave = 2, enemyKilled = 41, Money = 12345,
            TurretList =
            [
                new TurretData { IsOpen = true, AmmoTypeList = [EAmmoType.Default, EAmmoType.Rocket, EAmmoType.Default] },
                new TurretData { IsOpen = false },
                new TurretData { IsOpen = true, AmmoTypeList = [EAmmoType.Frozen] },
            ],
            FactoryList = [new FactoryData { Level = 1, Amount = 4 }, new FactoryData { Level = 0, Amount = 0 }],
            UpgradeList =
            [
                new UpgradeData { Type = EUpgradeType.Capacity, Index = 2, Level = 3 },
                new UpgradeData { Type = EUpgradeType.PlayerSpeed, Index = 0, Level = 1 },
            ],
        };
        return data;
    }

    static void AssertSame(PlayerData expected, PlayerData actual)
    {
        // Field by field, lists in order: the serializer's own output is the clearest common form.
        Assert.Equal(MessagePackSerializer.SerializeToJson(expected, MessagePack.Resolvers.StandardResolverAllowPrivate.Options),
                     MessagePackSerializer.SerializeToJson(actual, MessagePack.Resolvers.StandardResolverAllowPrivate.Options));
        // Compares through the property too, since the JSON shows only what the serializer writes.
        Assert.Equal(expected.Money, actual.Money);
    }

    [Fact]
    public void FirstLaunchUsesANewRecordAndWritesNothing()
    {
        var store = new MemoryKeyValueStore();
        var game = StartGame(store);
        var data = game.Root.PlayerData;
        Assert.True(data.haptic);
        Assert.Equal(0, data.level);
        Assert.Null(data.TurretList);
        // Starting up must not create a save by itself; the key stays absent until something
        // saves.
        Assert.False(store.HasKey(PlayerDataInstaller.saveKey));
    }

    [Fact]
    public void SavedRecordComesBackFieldByFieldAfterARestart()
    {
        var store = new MemoryKeyValueStore();
        var game = StartGame(store);
        var saved = FullRecord();
        var installer = game.Root.entity.GetComponent<PlayerDataInstaller>()!;
        // The installer's record is swapped before SaveGame, so the filled record is what gets
        // written.
        installer.data = saved;
        game.Root.SaveGame();

        game.Root.GameRestart(0);
        game.Step(2);

        // The record is read from Bootstrap.Instance after the restart, not from the root held
        // since before it. NotSame then proves that it was read from the store and not carried
        // over in memory.
        var loaded = Bootstrap.Instance.PlayerData;
        Assert.NotSame(saved, loaded);
        AssertSame(saved, loaded);
    }

    [Fact]
    public void TheSaveIsBase64OfAMapKeyedByFieldName()
    {
        var store = new MemoryKeyValueStore();
        StartGame(store);
        SaveExtension.Save(FullRecord(), "saveKey");
        // Field names are part of the save format: renaming a serialized field makes existing
        // saves lose that value. The listed names cover the nested turret, factory and upgrade
        // entries as well.
        var json = MessagePackSerializer.ConvertToJson(Convert.FromBase64String(store.GetString("saveKey")));
        foreach (var name in new[] { "haptic", "firstLaunchCompleted", "tutorFactoryUpgraded", "tutorTurretUpgraded", "level",
                     "currentWave", "enemyKilled", "TurretList", "IsOpen", "AmmoTypeList", "FactoryList", "Level", "Amount",
                     "UpgradeList", "Type", "Index", "money" })
            Assert.Contains($"\"{name}\"", json);
        // The event must stay out of the save, as subscribers are not data.
        Assert.DoesNotContain("OnMoneyChanged", json);
    }

    [Fact]
    public async Task ARecordReadWhileItsReaderIsReadiedOnOtherThreadsIsReadWhole()
    {
        var store = new MemoryKeyValueStore();
        StartGame(store);
        SaveExtension.Save(FullRecord(), "saveKey");

        // Four tasks call PrepareReading while this thread loads without waiting for them, so
        // preparation has to tolerate overlapping calls. Awaiting them afterwards brings any
        // exception they threw into the test.
        var readying = Enumerable.Range(0, 4).Select(_ => Task.Run(PlayerDataInstaller.PrepareReading)).ToArray();
        var loaded = SaveExtension.Load("saveKey", new PlayerData());
        await Task.WhenAll(readying);

        AssertSame(FullRecord(), loaded);
    }

    [Fact]
    public void ARecordFromAnotherBuildWithMissingAndExtraFieldsStillLoads()
    {
        var store = new MemoryKeyValueStore();
        StartGame(store);
        // An older build knew fewer fields; a newer one wrote one we do not know.
        var older = new Dictionary<string, object> { ["level"] = 3, ["money"] = 250, ["someFutureField"] = "x" };
        store.SetString("saveKey", Convert.ToBase64String(MessagePackSerializer.Serialize(older)));

        var loaded = SaveExtension.Load("saveKey", new PlayerData());
        Assert.Equal(3, loaded.level);
        Assert.Equal(250, loaded.Money);
        // Fields absent from the map keep the values of a new PlayerData, here haptic true and no
        // turret list, and the unknown key is skipped.
        Assert.True(loaded.haptic);
        Assert.Null(loaded.TurretList);
    }

    [Fact]
    public void EachDamagedRecordIsKeptUnderItsOwnNameAndOnlyTheNewestFive()
    {
        var store = new MemoryKeyValueStore();
        StartGame(store);
        // Seven damaged texts are loaded in turn, each needing its own key so that none overwrites
        // another. With a limit of five, numbers 0 and 1 are dropped and 2 to 6 remain.
        for (int i = 0; i < 7; i++)
        {
            store.SetString("saveKey", $"damaged {i}!");
            SaveExtension.Load("saveKey", new PlayerData());
        }
        var kept = store.Keys.Where(k => k.StartsWith("saveKey.corrupt-")).Select(k => store.GetString(k)).Order();
        Assert.Equal(["damaged 2!", "damaged 3!", "damaged 4!", "damaged 5!", "damaged 6!"], kept);
    }

    [Fact]
    public void AFieldOfTheWrongKindFallsBackAloneAndTheRestOfTheRecordIsKept()
    {
        var store = new MemoryKeyValueStore();
        var game = StartGame(store);
        // Only level has the wrong kind, text in place of a number. It falls back to 0 while money
        // and the flag beside it are still read.
        var record = new Dictionary<string, object> { ["level"] = "three", ["money"] = 250, ["tutorTurretUpgraded"] = true };
        store.SetString("saveKey", Convert.ToBase64String(MessagePackSerializer.Serialize(record)));

        var loaded = SaveExtension.Load("saveKey", new PlayerData());

        Assert.Equal(0, loaded.level);
        Assert.Equal(250, loaded.Money);
        Assert.True(loaded.tutorTurretUpgraded);
        // One bad field gives exactly one error, which names the field, and the raw text is set
        // aside even though loading went on.
        var error = Assert.Single(game.Host.LogLines.Errors);
        Assert.Contains("level", error);
        Assert.Single(store.Keys, k => k.StartsWith("saveKey.corrupt-"));
    }

    /// <summary>
    /// Three depths of damage: text that does not decode, bytes that are no record, and a record
    /// that ends early. All must give the same outcome.
    /// </summary>
    [Theory]
    [InlineData("this is not base64!")]
    [InlineData("AAECAwQFBgc=")]          // valid Base64, not a record
    [InlineData("gqVsZXZlbMCl")]          // a map cut off in the middle
    public void DamagedTextFallsBackAndIsKept(string damaged)
    {
        var store = new MemoryKeyValueStore();
        var game = StartGame(store);
        store.SetString("saveKey", damaged);

        var fallback = new PlayerData();
        var loaded = SaveExtension.Load("saveKey", fallback);

        // The caller's own fallback instance comes back, not a copy or a half-filled record.
        Assert.Same(fallback, loaded);
        var aside = Assert.Single(store.Keys, k => k.StartsWith("saveKey.corrupt-"));
        Assert.Equal(damaged, store.GetString(aside));
        // The log names the key holding the kept text, so it can be found again.
        Assert.Contains(game.Host.LogLines.Errors, e => e.Contains(aside));
    }
}
