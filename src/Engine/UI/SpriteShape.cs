namespace Engine.UI;

/// <summary>What an image draws: one of the engine's plain shapes, or an icon of the game's
/// (<see cref="SpriteIcon"/>), which the host's painter draws.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
}
