namespace Source.Scripts.Enums;

/// <summary>How a factory shows on the level: locked (nothing shown), offered for sale (its sale
/// object shown) or working (its working object shown; it produces).</summary>
public enum EFactoryStatus
{
    Locked = 0,
    Offered = 1,
    Working = 2,
}
