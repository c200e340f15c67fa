/*
 * Numbers the enemy kinds from zero, so an unset field reads Default.
 */
namespace Source.Scripts.Enums;

public enum EEnemyType
{
    Default = 0,
    Fast = 1,
    Strong = 2,
    Boss = 3,
}
