using Source.Scripts.Enums;

namespace Source.Scripts.Systems.Game;

public sealed partial class WavesSystem
{
    /// <summary>One icon per wave of the level; the last one wears the boss mark when a boss
    /// comes in that wave.</summary>
    void SetWaveIcons()
    {
        var icons = screen.WaveIcons;
        var waves = Waves;
        if (icons.Length < waves.Length)
            throw new InvalidOperationException(
                $"The game screen has {icons.Length} wave icons, but level {player.CurrentLevel} has {waves.Length} waves.");

        foreach (var icon in icons)
        {
            icon.entity.SetActive(false);
            icon.bossIcon.SetActive(false);
        }
        for (int i = 0; i < waves.Length; i++) icons[i].entity.SetActive(true);
        if (waves.Length > 0) icons[waves.Length - 1].bossIcon.SetActive(HasBoss(waves[^1]));
    }

    static bool HasBoss(Data.LevelConfig.Wave wave)
    {
        foreach (var entry in wave.EnemyWaveTypes)
            if (entry.Type == EEnemyType.Boss) return true;
        return false;
    }
}
