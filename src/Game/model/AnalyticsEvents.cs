using System.Globalization;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>
/// Every analytics design event the game sends, by name: one place to read what is reported
/// and in which form. Numbers are written with the invariant culture, so a player's locale never
/// changes an event's name. Callers pass the numbers as the event shows them (one-based).
/// </summary>
public static class AnalyticsEvents
{
    public const string FirstGameLaunch = "first_game_launch";
    public const string TutorialStarted = "tutorial_started";
    public const string TutorialCompleted = "tutorial_completed";

    public static string LevelStarted(int level) => Format("level_{0}_started", level);
    public static string LevelCompleted(int level) => Format("level_{0}_completed", level);
    public static string LevelFailed(int level) => Format("level_{0}_failed", level);
    public static string WaveStarted(int level, int wave) => Format("level_{0}_wave{1}_start", level, wave);
    public static string WaveFinished(int level, int wave) => Format("level_{0}_wave{1}_finish", level, wave);
    public static string FactoryBought(int factory, int level) => Format("buy_FactoryType{0}_lvl{1}", factory, level);
    public static string TurretPlaced(int spot, int level) => Format("buy_turret{0}_lvl{1}", spot, level);
    public static string TurretUnlocked(int level) => Format("buy_turret_lvl{0}", level);
    public static string Upgraded(EUpgradeType type, int level) => Format("upgrade_{0}_lvl{1}", type, level);
    public static string UpgradedAt(EUpgradeType type, int index, int level) => Format("upgrade_{0}{1}_lvl{2}", type, index, level);

    static string Format(string format, object a) => string.Format(CultureInfo.InvariantCulture, format, a);
    static string Format(string format, object a, object b) => string.Format(CultureInfo.InvariantCulture, format, a, b);
    static string Format(string format, object a, object b, object c) => string.Format(CultureInfo.InvariantCulture, format, a, b, c);
}
