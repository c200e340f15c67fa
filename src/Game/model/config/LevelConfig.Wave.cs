using System.Numerics;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

public sealed partial class LevelConfig
{
    /// <summary>One wave: its main spawn point and how many enemies of each kind it brings.</summary>
    public partial struct Wave
    {
        public EWavePoint wavePoint;
        public EnemyWaveType[] enemyWaveTypes;

        public readonly EWavePoint WavePoint => wavePoint;
        public readonly EnemyWaveType[] EnemyWaveTypes => enemyWaveTypes ?? [];

        /// <summary>Enemies in the wave; an entry of 0 or less brings none and takes none away.</summary>
        public readonly int EnemiesCount
        {
            get
            {
                int sum = 0;
                foreach (var entry in EnemyWaveTypes) sum += Math.Max(entry.count, 0);
                return sum;
            }
        }

        /// <summary>Fills the wave for player level <paramref name="level"/> and wave index
        /// <paramref name="wave"/>, in single precision; the spawn point is left as it is.</summary>
        public void GenerationWave(int level, int wave, Vector3 start, Vector3 LevelFactor, Vector3 waveFactor, bool isBoss, float bossFactor)
        {
            float l = level;
            float w = wave;
            if (isBoss)
            {
                var boss = new EnemyWaveType();
                boss.SetCount(EEnemyType.Boss, (int)(l * bossFactor + 1f));
                enemyWaveTypes = [boss];
                return;
            }
            var entries = new EnemyWaveType[3];
            entries[0].SetCount(EEnemyType.Default, (int)(Grown(start.X + LevelFactor.X * l, waveFactor.X, wave) + w));
            entries[1].SetCount(EEnemyType.Fast, (int)(Grown(start.Y + LevelFactor.Y * l, waveFactor.Y, wave) + w));
            entries[2].SetCount(EEnemyType.Strong, (int)Grown(start.Z + LevelFactor.Z * l, waveFactor.Z, wave));
            enemyWaveTypes = entries;
        }

        // The power by repeated multiplication, as the tuning was made with; MathF.Pow rounds differently.
        static float Grown(float value, float factor, int times)
        {
            for (int i = 0; i < times; i++) value *= factor;
            return value;
        }
    }
}
