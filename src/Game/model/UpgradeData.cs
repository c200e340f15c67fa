using MessagePack;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>How often one kind of upgrade was bought for one object (avatar, spot or factory).</summary>
[MessagePackObject]
public sealed class UpgradeData
{
    [Key("Type")] public EUpgradeType Type;
    [Key("Index")] public int Index;
    [Key("Level")] public int Level;
}
