namespace Engine.UI;

/// <summary>A named procedural icon. Sprites are shared values; compare them by reference or name.</summary>
public sealed class Sprite(string name, SpriteShape shape)
{
    public string name { get; } = name;
    public SpriteShape shape { get; } = shape;

    public static readonly Sprite Rectangle = new("Rectangle", SpriteShape.Rectangle);
    public static readonly Sprite RoundedRectangle = new("RoundedRectangle", SpriteShape.RoundedRectangle);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring);
    public static readonly Sprite Coin = new("Coin", SpriteShape.Coin);
    public static readonly Sprite ExperienceStar = new("ExperienceStar", SpriteShape.ExperienceStar);
    public static readonly Sprite Turret = new("Turret", SpriteShape.Turret);
    public static readonly Sprite BossSkull = new("BossSkull", SpriteShape.BossSkull);
    public static readonly Sprite Hand = new("Hand", SpriteShape.Hand);
    public static readonly Sprite Arrow = new("Arrow", SpriteShape.Arrow);
    public static readonly Sprite Tab = new("Tab", SpriteShape.Tab);
    public static readonly Sprite Title = new("Title", SpriteShape.Title);

    public override string ToString() => name;
}
