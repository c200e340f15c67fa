using Engine.Scenes;

namespace Source.Scripts.UI;

/// <summary>A screen with a place for the off-screen arrows; the game screen provides it, and
/// injection hands it to the systems.</summary>
public interface IArrowsHost
{
    Entity ArrowsParent { get; }
}
