namespace Engine.UI;

/// <summary>A named look of an image: one of the engine's plain shapes, or one of the game's
/// icons. Sprites are shared values; compare them by reference or name. The game lists its own
/// in a class marked <see cref="SpriteCatalogueAttribute"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape)
    {
        if (shape == SpriteShape.Icon) throw new ArgumentException($"Sprite {name}: an icon sprite is made from its SpriteIcon.", nameof(shape));
        this.name = name;
        this.shape = shape;
    }

    public Sprite(string name, SpriteIcon icon)
    {
        this.name = name;
        shape = SpriteShape.Icon;
        this.icon = icon;
    }

    public string name { get; }
    public SpriteShape shape { get; }
    /// <summary>The picture drawn, for an icon; null for a plain shape.</summary>
    public SpriteIcon? icon { get; }

    public static readonly Sprite Rectangle = new("Rectangle", SpriteShape.Rectangle);
    public static readonly Sprite RoundedRectangle = new("RoundedRectangle", SpriteShape.RoundedRectangle);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring);

    public override string ToString() => name;
}
