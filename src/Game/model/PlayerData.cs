using MessagePack;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>
/// The player's saved progress. Loaded once per scene lifetime, changed in place, written back
/// only when a victory is claimed. The three lists stay absent until the level first loads.
/// </summary>
[MessagePackObject]
public sealed class PlayerData
{
    public const int MaxMoney = 9999999;
    /// <summary>Counters (kills) share the money's range.</summary>
    public const int MaxCounter = MaxMoney;
    /// <summary>The last zero-based level. Waves, health and rewards grow with the level; past
    /// this a wave would bring more enemies than the game can hold, long before any figure
    /// overflows (the asset check holds the configs to that).</summary>
    public const int MaxLevel = 998;

    [Key("haptic")] public bool haptic = true;
    [Key("firstLaunchCompleted")] public bool firstLaunchCompleted;
    [Key("tutorFactoryUpgraded")] public bool tutorFactoryUpgraded;
    [Key("tutorTurretUpgraded")] public bool tutorTurretUpgraded;
    [Key("level")] public int level;
    [Key("currentWave")] public int currentWave;
    [Key("enemyKilled")] public int enemyKilled;
    [Key("TurretList")] public List<TurretData>? TurretList;
    [Key("FactoryList")] public List<FactoryData>? FactoryList;
    [Key("UpgradeList")] public List<UpgradeData>? UpgradeList;
    [Key("money")] int money;

    public event Action? OnMoneyChanged;

    /// <summary>Clamped into [0, MaxMoney]. The change test compares the written value itself with
    /// the old one, so writing -5 at 0 still reports a change.</summary>
    [IgnoreMember]
    public int Money
    {
        get => money;
        set
        {
            int before = money;
            money = Math.Clamp(value, 0, MaxMoney);
            if (value != before) OnMoneyChanged?.Invoke();
        }
    }

    /// <summary>The one-based level number shown to the player and sent with analytics.</summary>
    [IgnoreMember]
    public int CurrentLevel => level + 1;
}
