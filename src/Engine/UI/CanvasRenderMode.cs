namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, laid out in the reference resolution scaled to the window.</summary>
    ScreenSpace,
    /// <summary>A small panel that stands at its entity's position in the world (labels, bars).</summary>
    WorldSpace,
}
