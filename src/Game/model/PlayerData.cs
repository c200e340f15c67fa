using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>
/// The player's saved progress. Loaded once per scene lifetime, changed in place, written back
/// only when a victory is claimed. The three lists stay absent until the level first loads.
/// </summary>
public sealed class PlayerData
{
    public const int MaxMoney = 9999999;

    public bool haptic = true;
    public bool firstLaunchCompleted;
    public bool tutorFactoryUpgraded;
    public bool tutorTurretUpgraded;
    public int level;
    public int currentWave;
    public int enemyKilled;
    public List<TurretData>? TurretList;
    public List<FactoryData>? FactoryList;
    public List<UpgradeData>? UpgradeList;
    int money;

    public event Action? OnMoneyChanged;

    /// <summary>Clamped into [0, MaxMoney]. The change test compares the written value itself with
    /// the old one, so writing -5 at 0 still reports a change.</summary>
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
    public int CurrentLevel => level + 1;
}
