using Ruvisk.Extensions;
using Source.Scripts.Data;

namespace Ruvisk;

/// <summary>Loads the progress at start-up, offers it for injection and writes it whenever the
/// root raises its save event (only when a victory is claimed).</summary>
public sealed class PlayerDataInstaller : Installer
{
    public const string saveKey = "saveKey";

    public bool isTesting;
    public PlayerData? testData;
    public PlayerData data = null!;

    public override int Order => 2;

    public override void Process()
    {
        data = Load();
        Bootstrap.Instance.itemsToInject.Add(data);
        Bootstrap.Instance.SaveEvent += Save;
    }

    /// <summary>The saved record made to fit this build (what needs the level waits for it), or a
    /// new one.</summary>
    public PlayerData Load()
    {
        var loaded = SaveExtension.Load(saveKey, new PlayerData());
        RecordRepair.Fit(loaded, new RepairLog());
        return loaded;
    }

    public PlayerData HandlePlayerData() => Load();

    /// <summary>Readies the reading of the progress, with one of each kind of entry it may hold;
    /// a host calls this on a worker while its window opens.</summary>
    public static void PrepareReading() =>
        SaveExtension.Prepare(new PlayerData { TurretList = [new()], FactoryList = [new()], UpgradeList = [new()] });

    public void Save() => SaveExtension.Save(data, saveKey);
}
