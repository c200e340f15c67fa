namespace Ruvisk;

/// <summary>The framework's configuration asset, injected into every system's <c>config</c>.
/// This game keeps nothing in it yet.</summary>
public class GameConfig
{
}
