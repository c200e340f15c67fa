/*
 * SetUp points a world's store at a file in a temporary folder, fills one large progress record
 * and saves it once. SaveToFile writes that same record again under the same key, while
 * LoadFromStore reads the key back into a PlayerData.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Services;
using Ruvisk.Extensions;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Benchmarks;

/// <summary>Saving and loading a progress record as large as a long game makes it.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    World world = null!;
    PlayerData record = null!;

    [GlobalSetup]
    public void SetUp()
    {
        world = new World();
        World.MakeCurrent(world);
        // The process id keeps benchmark processes running at the same time from sharing a store
        // file.
        string dir = Path.Combine(Path.GetTempPath(), "supply-line-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        world.Services.Store = new FileKeyValueStore(Path.Combine(dir, "store.json"));
        record = new PlayerData { level = 40, Money = 250000, TurretList = new(), FactoryList = new(), UpgradeList = new() };
        for (int i = 0; i < 8; i++)
        {
            var turret = new TurretData { IsOpen = true };
            // Cycles through the values 0, 1 and 2, so each turret holds ten of each.
            for (int k = 0; k < 30; k++) turret.AmmoTypeList.Add((EAmmoType)(k % 3));
            record.TurretList.Add(turret);
        }
        for (int i = 0; i < 6; i++) record.FactoryList.Add(new FactoryData { Level = 3, Amount = 10 });
        foreach (EUpgradeType type in Enum.GetValues<EUpgradeType>())
            for (int i = 0; i < 8; i++) record.UpgradeList.Add(new UpgradeData { Type = type, Index = i, Level = 5 });
        // Loading needs this first save, since it may run in a process where SaveToFile never
        // does.
        SaveExtension.Save(record, "saveKey");
    }

    [Benchmark]
    public void SaveToFile()
    {
        // The save call is given neither world nor store, so the current world has to be set
        // first.
        World.MakeCurrent(world);
        SaveExtension.Save(record, "saveKey");
    }

    [Benchmark]
    public PlayerData LoadFromStore()
    {
        World.MakeCurrent(world);
        return SaveExtension.Load("saveKey", new PlayerData());
    }
}
