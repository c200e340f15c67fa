using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>One upgrade offer of the upgrade window: its labels, its kind, the cap badge and the
/// tutorial's pointing hand. The upgrade system fills it and decides whether it can be bought.</summary>
public sealed class UpgradeButtonComponent : Component
{
    public TextLabel PriceText = null!;
    public TextLabel LevelText = null!;
    public Button Button = null!;
    public EUpgradeType Type;
    public Entity MaxObject = null!;
    public UIMaterial GrayMaterial = UIMaterial.Grey;
    public Entity TutorHand = null!;

    readonly List<Image> images = new();

    /// <summary>Takes presses and shows its own colours only when it can be bought.</summary>
    public void SetCanBuyStatus(bool canBuy)
    {
        Button.interactable = canBuy;
        var material = canBuy ? UIMaterial.Default : GrayMaterial;
        images.Clear();
        entity.GetComponentsInChildren(images, includeInactive: true);
        for (int i = 0; i < images.Count; i++) images[i].material = material;
    }
}
