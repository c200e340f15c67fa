using Engine.Scenes;

namespace Engine.UI;

/// <summary>One laid-out element of a canvas as a walk finds it: its frame in canvas units, its
/// rectangle in screen pixels (canvas units for a world-space canvas), and what its canvas groups
/// make of it. <see cref="depth"/> counts the nodes above it in the canvas.</summary>
public readonly record struct UIElement(
    Entity entity,
    RectNode node,
    LayoutFrame frame,
    Rect screenRect,
    float alpha,
    bool interactable,
    bool blocksRaycasts,
    int depth)
{
    public Rect canvasRect => frame.canvasRect;
}
