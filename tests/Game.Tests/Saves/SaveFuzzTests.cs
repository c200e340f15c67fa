/*
 * Damages a good record in seeded random ways and checks that the outcome still fits the game. The
 * first test calls the loading and repair steps by hand for a large number of cases without a
 * scene; the second puts twelve damaged texts through the whole game start. Both finish in Fits,
 * which holds the ranges, and both name the case number and its Base64 text, so that a failing
 * record can be replayed.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.Tests.Services;
using MessagePack;
using Ruvisk;
using Ruvisk.Extensions;
using Game.Tests.Support;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Saves;

/// <summary>
/// A seeded corpus of damaged progress records: each is decoded and repaired without an
/// exception, and what comes out fits the game (every figure in range, no empty entries, no
/// unknown crate); a sample of them starts the real scene and plays. SUPPLY_LINE_FUZZ_CASES asks
/// for a longer run.
/// </summary>
public class SaveFuzzTests
{
    /// <summary>
    /// LevelRepair is given this shape and Fits measures against it. The second test applies Fits
    /// to the real scene's progress, so these figures have to hold for that scene's level too.
    /// </summary>
    static readonly LevelShape MainLevel = new(Spots: 4, FactoryCapacity: 6, Waves: 3, MaxFactoryTypeLevel: 2);

    /// <summary>
    /// Fills all three lists and several plain fields, so that damage can land in many kinds of
    /// data. The resolver lets the serialiser reach members that are not public.
    /// </summary>
    static byte[] GoodRecord() => MessagePackSerializer.Serialize(new PlayerData
    {
        level = 4,
        currentWave = 1,
        enemyKilled = 12,
        Money = 380,
        tutorFactoryUpgraded = true,
        TurretList = [new() { IsOpen = true, AmmoTypeList = [EAmmoType.Default, EAmmoType.Rocket] }, new() { IsOpen = true }, new(), new()],
        FactoryList = [new FactoryData { Level = 1, Amount = 3 }, new FactoryData { Level = 1 }, new()],
        UpgradeList = [new() { Type = EUpgradeType.Damage, Index = 0, Level = 2 }, new() { Type = EUpgradeType.FactoryType, Index = 1, Level = 1 }],
    }, MessagePackSerializerOptions.Standard.WithResolver(MessagePack.Resolvers.StandardResolverAllowPrivate.Instance));

    [Fact]
    public void Damaged_records_decode_into_progress_that_fits()
    {
        var host = new HeadlessHost();
        var store = host.World.Services.Store;
        var good = GoodRecord();
        // One generator with a fixed seed feeds all cases in turn, so case 50 is the same record
        // on every run, but only if the cases before it are drawn as well.
        var random = new Random(1402);
        for (int i = 0; i < FuzzCases.Count; i++)
        {
            var damaged = FuzzCases.Damage(good, random);
            string text = Convert.ToBase64String(damaged);
            store.SetString(PlayerDataInstaller.saveKey, text);
            PlayerData data;
            try
            {
                data = SaveExtension.Load(PlayerDataInstaller.saveKey, new PlayerData());
                RecordRepair.Fit(data, new RepairLog());
                // The order matters: lists still missing after the record repair are made empty
                // here, and LevelRepair then has to pad the turret list, as Fits expects at least
                // four entries.
                data.TurretList ??= new();
                data.FactoryList ??= new();
                data.UpgradeList ??= new();
                LevelRepair.Fit(data, MainLevel, new RepairLog());
            }
            catch (Exception e)
            {
                // Rethrown with the record's text, since the exception alone would not tell which
                // damage caused it.
                throw new Xunit.Sdk.XunitException($"case {i} ({text}) threw {e}");
            }
            Fits(data, $"case {i} ({text})");
        }
    }

    [Fact]
    public void A_sample_of_damaged_records_each_starts_a_playable_level()
    {
        var good = GoodRecord();
        var random = new Random(1403);
        // Twelve only, because each one starts a full scene. The index also seeds the scene, so
        // both damage and play repeat.
        for (int i = 0; i < 12; i++)
        {
            string text = Convert.ToBase64String(FuzzCases.Damage(good, random));
            var run = new MainSceneRun(seed: i, beforeLoad: h => h.World.Services.Store.SetString(PlayerDataInstaller.saveKey, text));
            run.RunFor(2f);
            Assert.True(run.Root.GetCurrentGamestateID() == GameStateID.Game, $"case {i} ({text})");
            Fits(run.Progress, $"case {i} ({text})");
            // The only error a damaged record may bring is the line that says it was set aside.
            Assert.All(run.Host.LogLines.Errors, e => Assert.Contains("saveKey", e));
        }
    }

    /// <summary>
    /// With MainLevel the wave must be 0 to 2 and a factory's amount 0 to 6. Turrets may outnumber
    /// the spots, because extra entries are kept. An empty entry in any list fails as well, as
    /// reading its members throws.
    /// </summary>
    static void Fits(PlayerData data, string what)
    {
        Assert.InRange(data.level, 0, PlayerData.MaxLevel);
        Assert.InRange(data.Money, 0, PlayerData.MaxMoney);
        Assert.InRange(data.enemyKilled, 0, PlayerData.MaxCounter);
        Assert.InRange(data.currentWave, 0, MainLevel.Waves - 1);
        Assert.True(data.TurretList!.Count >= MainLevel.Spots, what);
        Assert.All(data.TurretList, t => Assert.All(t.AmmoTypeList, a => Assert.True(Enum.IsDefined(a), what)));
        Assert.All(data.FactoryList!, f => Assert.True(f.Level >= 0 && f.Amount >= 0 && f.Amount <= MainLevel.FactoryCapacity, what));
        Assert.All(data.UpgradeList!, u => Assert.True(u.Level >= 0, what));
    }
}
