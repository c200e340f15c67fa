using Engine.Scenes;
using Ruvisk;

namespace Source.Scripts.Components;

/// <summary>
/// The upgrade zone of a turret spot or a factory. It finds its owner among its ancestors when the
/// designer left both links empty, and starts shown only from the fifth level on; afterwards the
/// owners switch it on and off.
/// </summary>
public sealed class UpgradeOpenComponent : Component
{
    const int MaxClimb = 11;

    public ZoneFillerComponent Filler = null!;
    public FactoryComponent? factoryComponent;
    public PlacementComponent? placementComponent;

    public FactoryComponent? FactoryComponent => factoryComponent;
    public PlacementComponent? PlacementComponent => placementComponent;

    protected override void Awake()
    {
        if (factoryComponent == null && placementComponent == null) FindOwner();
        var progress = Bootstrap.Instance?.PlayerData;
        entity.SetActive(progress != null && progress.CurrentLevel > 4);
    }

    void FindOwner()
    {
        var ancestor = entity.parent;
        for (int i = 0; i < MaxClimb && ancestor != null; i++, ancestor = ancestor.parent)
        {
            factoryComponent = ancestor.GetComponent<FactoryComponent>();
            placementComponent = ancestor.GetComponent<PlacementComponent>();
            if (factoryComponent != null || placementComponent != null) return;
        }
    }
}
