namespace Source.Scripts.Data;

/// <summary>The saved side of one factory: 0 = not bought, and the crates waiting in it.</summary>
public sealed class FactoryData
{
    public int Level;
    public int Amount;
}
