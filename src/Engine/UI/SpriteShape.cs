namespace Engine.UI;

/// <summary>Icons the renderer draws procedurally, so the game needs no image files.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Coin,
    ExperienceStar,
    Turret,
    BossSkull,
    Hand,
    Arrow,
    Tab,
    Title,
}
