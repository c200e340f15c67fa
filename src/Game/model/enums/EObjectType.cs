/*
 * Keeps zero for None, so an unset field names no type.
 */
namespace Source.Scripts.Enums;

public enum EObjectType
{
    None = 0,
    SomeType = 1,
}
