namespace Engine.UI;

/// <summary>
/// One picture of the game's own (a coin, a turret, a ribbon): the game makes these and the host
/// that draws the interface knows how each looks. Several sprites may share one picture (the
/// victory and the defeat ribbon). Pictures keep their proportions unless they are backdrops
/// that <see cref="stretches"/> over their whole rectangle.
/// </summary>
public sealed class SpriteIcon(string name, bool stretches = false)
{
    public string name { get; } = name;
    public bool stretches { get; } = stretches;

    public override string ToString() => name;
}
