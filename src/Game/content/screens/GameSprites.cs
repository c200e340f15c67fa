using Engine.UI;

namespace Source.Scripts.Content;

/// <summary>The game's own sprites: looks of the engine's shapes that the screens tell apart by
/// name (a ribbon that says victory or defeat, a tab that is chosen or not).</summary>
public static class GameSprites
{
    public static readonly Sprite TitleVictory = new("TitleVictory", SpriteShape.Title);
    public static readonly Sprite TitleLose = new("TitleLose", SpriteShape.Title);
    public static readonly Sprite TabSelected = new("TabSelected", SpriteShape.Tab);
    public static readonly Sprite TabIdle = new("TabIdle", SpriteShape.Tab);
}
