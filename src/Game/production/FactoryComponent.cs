using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

/// <summary>
/// One factory: it makes a crate at its output point whenever its interval has run out and its
/// waiting row has room; crates glide along the row and the avatar picks them up by walking into
/// them. Its own carry stack is the stock of its paid take-ammo zone.
/// Status (<see cref="EFactoryStatus"/>): locked, offered for sale (object 0 shown), working
/// (object 1 shown); it produces only once the working object has finished growing.
/// </summary>
public sealed class FactoryComponent : Component
{
    const float StatusDuration = 0.5f;
    const float RowScale = 1.25f;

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

    // Made once, so status changes and model swaps allocate nothing of their own.
    readonly List<AmmoComponent> replaced = new();
    readonly Action startWork;
    readonly Action stopWork;

    public FactoryComponent()
    {
        startWork = () => isWork = true;
        stopWork = () => isWork = false;
    }

    public int AmmoCount => ammoList.Count;
    public List<AmmoComponent> AmmoList => ammoList;
    public float ProductionTime => productionTime;
    public float ProductionSpeed => productionSpeed;
    public bool IsWork => isWork;
    public int ProductionIndex => productionIndex;

    /// <summary>This factory's saved record; the loading state creates one per factory.</summary>
    public FactoryData SavedData
    {
        get
        {
            var list = Bootstrap.Instance.PlayerData.FactoryList;
            if (list == null || FactoryIndex < 0 || FactoryIndex >= list.Count)
                throw new InvalidOperationException(
                    $"Factory '{name}' (index {FactoryIndex}) has no saved record; the level's loading creates one per factory.");
            return list[FactoryIndex];
        }
    }

    /// <summary>Row slot <paramref name="index"/>, local to the row's parent.</summary>
    public Vector3 GetAmmoPosition(int index) => new(0f, 0f, -FactoryConfig.AmmoOffset * index);

    /// <summary>Makes one crate at the output point and appends it to the row. A loaded crate is
    /// put straight into its slot and was already counted; a new one is counted and glides there.</summary>
    public void CreateAmmo(bool isLoading)
    {
        var output = PointList[0];
        var row = PointList[1];
        var ammo = World.Current.Pool.Spawn(AmmoVariant[productionIndex], output.position, Quaternion.Identity, output);
        // A reused crate may still be finishing the motion it had when it was spent.
        Tweens.Kill(ammo.transform);
        ammo.entity.tag = ammo.AmmoTag;
        ammo.Init();
        ammo.transform.SetParent(row, worldPositionStays: true);
        ammo.transform.localRotation = Quaternion.Identity;
        ammo.transform.localScale = new Vector3(RowScale);
        ammoList.Add(ammo);
        if (isLoading) ammo.transform.localPosition = GetAmmoPosition(AmmoCount - 1);
        else SavedData.Amount++;
    }

    /// <summary>Shows the factory locked, offered or working; it starts or stops producing when
    /// the working object has finished scaling.</summary>
    public void SetWorkStatus(EFactoryStatus status)
    {
        var offered = FactoryObjectList[0].transform;
        Tweens.Rewind(offered);
        offered.ScaleTo(status == EFactoryStatus.Offered ? 1f : 0f, StatusDuration);

        bool work = status == EFactoryStatus.Working;
        var working = FactoryObjectList[1].transform;
        Tweens.Rewind(working);
        working.ScaleTo(work ? 1f : 0f, StatusDuration).OnComplete(work ? startWork : stopWork);
    }

    /// <summary>Recomputes the interval from this factory's speed upgrade and schedules the next crate.</summary>
    public void ProductionTimeUpdate()
    {
        int level = OtherExtensions.GetUpgradeLevel(EUpgradeType.FactorySpeed, FactoryIndex);
        productionSpeed = configSpeed.GetValue(level);
        productionTime = Time.time + productionSpeed;
    }

    /// <summary>Changes the model and the crate kind; waiting crates are replaced by crates of the
    /// new kind where they stand, so the saved count stays as it is.</summary>
    public void SetFactoryModel(int index)
    {
        if (index < 0 || index >= AmmoVariant.Count || index >= FactoryModelList.Count)
            throw new InvalidOperationException(
                $"Factory '{name}' (index {FactoryIndex}) has no model or crate for production index {index}: " +
                $"{FactoryModelList.Count} models, {AmmoVariant.Count} crates.");
        productionIndex = index;
        for (int i = 0; i < FactoryModelList.Count; i++) FactoryModelList[i].SetActive(i == index);

        if (ammoList.Count == 0) return;
        replaced.Clear();
        replaced.AddRange(ammoList);
        ammoList.Clear();
        for (int i = 0; i < replaced.Count; i++)
        {
            CreateAmmo(true);
            ammoList[^1].transform.localPosition = replaced[i].transform.localPosition;
        }
        for (int i = 0; i < replaced.Count; i++) replaced[i].entity.Destroy();
        replaced.Clear();
    }
}
