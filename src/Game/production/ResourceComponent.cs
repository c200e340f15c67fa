using Engine;
using Engine.Physics;
using Engine.Scenes;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>
/// A money or experience pickup. Enabled money pickups sit in <see cref="Hashset"/>, which the
/// magnet pulls; experience pickups never join it. The trigger <see cref="Coll"/> stays off while
/// the pickup flies, so only a landed pickup can be collected.
/// </summary>
public sealed class ResourceComponent : Component
{
    static readonly WorldLocal<HashSet<ResourceComponent>> sets = new(() => new HashSet<ResourceComponent>());

    /// <summary>Every enabled money pickup of the current world's scene. Disabling (the pool
    /// included) leaves it, so a scene that is torn down leaves it empty.</summary>
    public static HashSet<ResourceComponent> Hashset => sets.Current!;

    public EResourceType Type;
    public Collider Coll = null!;

    readonly Action enableCollider;

    public ResourceComponent() => enableCollider = EnableCollider;

    /// <summary>The landing callback, made once so that a scatter of pickups allocates none.</summary>
    public Action EnableColliderAction => enableCollider;

    public void EnableCollider() => Coll.enabled = true;

    protected override void OnEnable()
    {
        if (Type == EResourceType.Money) sets[entity.world]!.Add(this);
    }

    protected override void OnDisable() => sets[entity.world]!.Remove(this);
}
