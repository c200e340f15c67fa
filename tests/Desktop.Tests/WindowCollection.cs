namespace Desktop.Tests;

/// <summary>Tests that open windows run one at a time: windows opened side by side would take
/// each other's keyboard focus, and one display's clock is shared by all of them.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
