/*
 * Tells money from experience; unset reads Money, hence ResourceConfig's required Type.
 */
namespace Source.Scripts.Enums;

public enum EResourceType
{
    Money = 0,
    Exp = 1,
}
