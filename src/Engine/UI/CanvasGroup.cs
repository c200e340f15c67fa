using Engine.Scenes;

namespace Engine.UI;

/// <summary>Fades and locks a whole subtree of the interface: the alphas of nested groups
/// multiply, and a non-interactable group makes every button beneath it ignore clicks.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
