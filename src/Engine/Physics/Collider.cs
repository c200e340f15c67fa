using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A volume on an entity, with the entity's layer. It takes part in physics while it is enabled
/// and its entity active: it registers with the world's physics in OnEnable and leaves in
/// OnDisable, which ends its contacts without exit reports. Its world shape is refreshed from the
/// transform at each physics step; queries between steps see it where the last step left it.
/// </summary>
public abstract class Collider : Component, INavObstacleSource, ITransformListener
{
    /// <summary>Below this height a solid static collider stands in the way of walkers.</summary>
    const float WalkerHeight = 1.6f;

    /// <summary>Reports overlaps instead of being solid: nothing is pushed out of a trigger.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (registered) world!.TriggerChanged(this);
        }
    }

    bool trigger;

    /// <summary>Offset of the shape's centre in the entity's local space.</summary>
    public Vector3 center
    {
        get => centre;
        set { centre = value; ShapeChanged(); }
    }

    /// <summary>A solid collider with no body blocks the navigation grid unless this is cleared.</summary>
    public bool blocksNavigation = true;

    Vector3 centre;
    internal PhysicsWorld? world;
    internal int id = -1;
    /// <summary>Where it sits in the world's list of colliders, for removal by swapping.</summary>
    internal int index = -1;
    /// <summary>Where it sits (or sat, while its place is kept) in the world's list of colliders with a body, or −1.</summary>
    internal int bodiedIndex = -1;
    /// <summary>Waiting in the world's list of colliders to refresh at the next sync.</summary>
    internal bool syncDue;
    /// <summary>The layer it is filed under in the broadphase: its entity's layer, kept here for
    /// the per-step paths, which then need not read the entity.</summary>
    internal int filedLayer;
    /// <summary>Without a body: the sync at which its bounds last changed, and whether the world
    /// keeps an eye on it until it settles.</summary>
    internal int movedAt;
    internal bool wandering;
    internal int epoch;
    internal bool registered;
    internal WorldShape shape;
    internal Component? body;
    /// <summary>Whether <see cref="body"/> and <see cref="reportOwner"/> still hold: cleared when a
    /// body comes or goes on the entity or above it, or when the entity or an ancestor moves
    /// under another parent, so a sync searches again only then.</summary>
    internal bool bodyKnown;
    /// <summary>The entity took a layer since the last sync, which must check it.</summary>
    internal bool layerDue;
    internal Entity? reportOwner;
    internal bool moving;
    internal int staticTag = -1;
    /// <summary>Its place in the broadphase's compact table of what queries read; see <see cref="ColliderSlots"/>.</summary>
    internal int slot = -1;
    internal Broadphase? slotOwner;

    /// <summary>Given at the first registration and kept: queries return colliders in this order.</summary>
    public int registrationId => id;

    public int layer => entity.layer;

    /// <summary>Registered with a physics world, i.e. enabled on an active entity in a scene.</summary>
    public bool isRegistered => registered;

    /// <summary>The world shape as of the last physics step (or registration).</summary>
    public WorldShape worldShape => shape;

    public Aabb bounds => shape.bounds;

    /// <summary>The body this collider belongs to: the first enabled <see cref="IPhysicsBody"/> on
    /// its entity or an ancestor; null for a static collider.</summary>
    public Component? attachedBody => FindBody();

    /// <summary>The shape computed from the transform as it is now.</summary>
    public WorldShape ComputeWorldShape() => ComputeShape();

    /// <summary>Its footprint on the ground, when it is a solid static collider low enough to
    /// stand in a walker's way.</summary>
    public void CollectObstacles(List<NavObstacle> into)
    {
        if (isTrigger || !blocksNavigation || FindBody() != null) return;
        var s = ComputeShape();
        if (s.bounds.min.Y > WalkerHeight || s.bounds.max.Y < 0f) return;
        if (s.kind == ShapeKind.Box)
        {
            // The box's own yaw: the angle of its x axis on the ground.
            float yaw = MathF.Atan2(-s.axisX.Z, s.axisX.X) * MathUtil.Rad2Deg;
            into.Add(NavObstacle.Box(s.center, s.halfExtents.X, s.halfExtents.Z, yaw));
        }
        else
        {
            var b = s.bounds;
            into.Add(NavObstacle.Circle(new Vector3(s.center.X, 0f, s.center.Z), MathF.Max(b.max.X - b.min.X, b.max.Z - b.min.Z) / 2f));
        }
    }

    protected sealed override void OnEnable()
    {
        world = entity.world.Physics;
        world.Register(this);
    }

    protected sealed override void OnDisable() => world?.Unregister(this);

    /// <summary>A parameter of the shape changed: the next sync refreshes it.</summary>
    protected void ShapeChanged()
    {
        if (registered) world!.MarkForSync(this);
    }

    void ITransformListener.OnTransformChanged()
    {
        if (registered) world!.MarkForSync(this);
    }

    void ITransformListener.OnLayerChanged()
    {
        if (registered) world!.ChangeLayer(this);
    }

    internal abstract WorldShape ComputeShape();

    internal Component? FindBody()
    {
        for (var e = entity; e != null; e = e.parent)
        {
            var list = e.Components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is IPhysicsBody && c.enabled && !c.IsDestroyed) return c;
            }
        }
        return null;
    }

    /// <summary>Scale along the local x, y and z axes, read off the world matrix.</summary>
    internal static Vector3 AxisScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
