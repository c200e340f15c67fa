using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Data;

/// <summary>
/// One factory: it makes a crate at its output point whenever its interval has run out and its
/// waiting row has room; crates glide along the row and the avatar picks them up by walking into
/// them. Its own carry stack is the stock of its paid take-ammo zone.
/// </summary>
public sealed class FactoryComponent : Component
{
    public int FactoryIndex;
    public List<Template<AmmoComponent>> AmmoVariant = new();
    public FactoryConfig FactoryConfig = null!;
    public StackComponent StackComponent = null!;
    public FactoryBuyComponent BuyComponent = null!;
    public List<Entity> FactoryModelList = new();
    public List<Entity> FactoryObjectList = new();
    public List<Transform> PointList = new();
    public UpgradeOpenComponent UpgradeZone = null!;
    public UpgradeConfig configSpeed = null!;

    // Run-time state; production drives it.
    int productionIndex = 0;
    float productionSpeed = 0f;
    float productionTime = 0f;
    readonly List<AmmoComponent> ammoList = new();
    bool isWork = false;

    public int AmmoCount => ammoList.Count;
    public List<AmmoComponent> AmmoList => ammoList;
    public float ProductionTime => productionTime;
    public float ProductionSpeed => productionSpeed;
    public bool IsWork => isWork;
    public int ProductionIndex => productionIndex;
}
