using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>How often one kind of upgrade was bought for one object (avatar, spot or factory).</summary>
public sealed class UpgradeData
{
    public EUpgradeType Type;
    public int Index;
    public int Level;
}
