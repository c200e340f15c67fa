using MessagePack;

namespace Source.Scripts.Data;

/// <summary>The saved side of one factory: 0 = not bought, and the crates waiting in it.</summary>
[MessagePackObject]
public sealed class FactoryData
{
    [Key("Level")] public int Level;
    [Key("Amount")] public int Amount;
}
