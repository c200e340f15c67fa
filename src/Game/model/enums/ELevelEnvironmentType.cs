/*
 * Numbers the level surroundings from zero; an unset field reads Desert.
 */
namespace Source.Scripts.Enums;

public enum ELevelEnvironmentType
{
    Desert = 0,
    Forest = 1,
    Tropic = 2,
}
