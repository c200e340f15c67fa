using Engine.UI;

namespace Source.Scripts.Content;

/// <summary>The game's pictures; the desktop's icon painter knows how each one looks.</summary>
public static class GameIcons
{
    public static readonly SpriteIcon Coin = new("Coin");
    public static readonly SpriteIcon ExperienceStar = new("ExperienceStar");
    public static readonly SpriteIcon Turret = new("Turret");
    public static readonly SpriteIcon BossSkull = new("BossSkull");
    public static readonly SpriteIcon Hand = new("Hand");
    public static readonly SpriteIcon Arrow = new("Arrow");
    /// <summary>Backdrops: they stretch over their whole rectangle.</summary>
    public static readonly SpriteIcon Tab = new("Tab", stretches: true);
    public static readonly SpriteIcon Title = new("Title", stretches: true);
}
