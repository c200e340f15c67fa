namespace Source.Scripts.Data;

/// <summary>How many crates a factory holds, how they line up, and what factories cost.</summary>
public sealed class FactoryConfig
{
    public string name { get; set; } = "";

    // Settings
    public int FactoryCapacity { get; init; }
    public float AmmoOffset { get; init; }

    // Price
    public int BasePrice { get; init; }
    public float PriceModifier { get; init; }
}
