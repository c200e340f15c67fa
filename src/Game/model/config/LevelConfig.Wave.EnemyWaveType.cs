/*
 * Holds one enemy kind and its count as a mutable struct, which Wave.GenerationWave fills through
 * SetCount.
 */
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

public sealed partial class LevelConfig
{
    public partial struct Wave
    {
        /// <summary>How many enemies of one kind a wave holds.</summary>
        public struct EnemyWaveType
        {
            public EEnemyType type;
            public int count;

            public readonly EEnemyType Type => type;
            public readonly int Count => count;

            /// <summary>
            /// Writes in place, so call it on the array element itself; a copy would keep the
            /// change.
            /// </summary>
            public void SetCount(EEnemyType eEnemy, int amount)
            {
                type = eEnemy;
                count = amount;
            }
        }
    }
}
