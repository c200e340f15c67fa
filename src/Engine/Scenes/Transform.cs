using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent.
/// Convention: y up, +z forward, +x right; Euler angles in degrees, applied z, then x, then y.
/// World values are cached and recomputed lazily after any ancestor changes.
/// </summary>
public sealed class Transform
{
    // What a move reads of each transform it reaches sits here, apart from the matrices: the
    // children's transforms themselves (not through their entities) and how many of them are
    // clean, so a move stops where everything below is already dirty.
    static readonly Transform[] NoChildren = [];
    Transform? parentTransform;
    Transform[] children = NoChildren;
    int count;
    int cleanChildren;
    bool dirty = true;
    ITransformListener[]? listeners;
    int listenerCount;
    /// <summary>Goes up each time the world values are recomputed; says whether a kept inverse still holds.</summary>
    int refreshes;
    InverseCache? inverse;

    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;

    internal Transform(Entity entity) => this.entity = entity;

    public Entity entity { get; }
    public Transform? parent => parentTransform;
    public int childCount => count;
    public Transform GetChild(int index) => (uint)index < (uint)count ? children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            // Setting what it already holds moves nothing: the colliders and children below need
            // not hear of it (a crate laid in its row every frame stays put).
            if (Same(value, localPos)) return;
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            if (Same(value, localRot)) return;
            var rotation = Quaternion.Normalize(value);
            if (Same(rotation, localRot)) return;
            localRot = rotation;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            // Interface elements scale their subtree, so a canvas must lay it out again.
            if (Same(value, localScl)) return;
            entity.TouchLayout();
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRot);
        set => localRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return world; }
    }

    public Vector3 position
    {
        get { Refresh(); return world.Translation; }
        set => localPosition = parentTransform == null ? value : Vector3.Transform(value, parentTransform.WorldToLocal());
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform parents introduce.</summary>
    public Vector3 lossyScale => parent == null ? localScl : parent.lossyScale * localScl;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal());
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>Turns so that +z points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() > 1e-12f) rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * MathUtil.Euler(eulerDegrees);

    /// <summary>Moves the entity under a new parent (null: a scene root). With
    /// worldPositionStays the world pose is kept; otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{entity.name} cannot become a child of its own descendant.");

        Vector3 worldPos = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;
        entity.Reparent(newParent?.entity);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRotation;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
    }

    public void SetSiblingIndex(int index) => entity.SetSiblingIndex(index);

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>The inverse of the world matrix, kept until the world values are next recomputed:
    /// placing children by world position asks for it again and again while the parent stands still.</summary>
    Matrix4x4 WorldToLocal()
    {
        Refresh();
        var kept = inverse ??= new InverseCache { refreshes = refreshes - 1 };
        if (kept.refreshes != refreshes)
        {
            kept.matrix = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
            kept.refreshes = refreshes;
        }
        return kept.matrix;
    }

    sealed class InverseCache
    {
        public Matrix4x4 matrix;
        public int refreshes;
    }

    // Bit for bit, so a sign of zero or a NaN that changes still counts as a change.
    static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static bool Same(Quaternion a, Quaternion b) =>
        Same(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    // A transform goes dirty at most once between two reads of its world values, so a listener
    // hears of every move since it last read them, and of none it has already seen. Below a dirty
    // transform everything is dirty (a child is refreshed only through its parent), so a move
    // stops at the first dirty one, and skips the children of one whose children are all dirty.
    void MarkDirty()
    {
        if (dirty) return;
        if (parentTransform != null) parentTransform.cleanChildren--;
        Spread();
    }

    void Spread()
    {
        dirty = true;
        for (int i = 0; i < listenerCount; i++) listeners![i].OnTransformChanged();
        // Fields read again each turn: a listener may change the hierarchy while it hears.
        for (int i = 0; i < count && cleanChildren > 0; i++)
        {
            var child = children[i];
            if (child.dirty) continue;
            cleanChildren--;
            child.Spread();
        }
    }
    /// <summary>Tells <paramref name="listener"/> whenever this transform's world values change.</summary>
    internal void AddListener(ITransformListener listener)
    {
        listeners ??= new ITransformListener[1];
        if (listenerCount == listeners.Length) Array.Resize(ref listeners, listenerCount * 2);
        listeners[listenerCount++] = listener;
    }

    internal void RemoveListener(ITransformListener listener)
    {
        int at = listeners == null ? -1 : Array.IndexOf(listeners, listener, 0, listenerCount);
        if (at < 0) return;
        listenerCount--;
        Array.Copy(listeners!, at + 1, listeners!, at, listenerCount - at);
        listeners![listenerCount] = null!;
    }

    internal void NotifyLayerChanged()
    {
        for (int i = 0; i < listenerCount; i++) listeners![i].OnLayerChanged();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        var p = parentTransform;
        world = p == null ? local : local * p.localToWorldMatrix;
        worldRot = p == null ? localRot : p.rotation * localRot;
        dirty = false;
        refreshes++;
        if (p != null) p.cleanChildren++;
    }

    // A child cached while its parent was clean must be refreshed when it is moved under another.
    internal void ForceDirty()
    {
        if (dirty)
        {
            dirty = false;
            if (parentTransform != null) parentTransform.cleanChildren++;
        }
        MarkDirty();
    }

    // The children, kept in the entity's order: Entity calls these whenever it changes its own list.

    internal void AddChild(Transform child)
    {
        if (count == children.Length) Array.Resize(ref children, Math.Max(4, count * 2));
        children[count++] = child;
        child.parentTransform = this;
        if (!child.dirty) cleanChildren++;
    }

    internal void RemoveChild(Transform child)
    {
        int at = Array.IndexOf(children, child, 0, count);
        if (at < 0) return;
        count--;
        Array.Copy(children, at + 1, children, at, count - at);
        children[count] = null!;
        child.parentTransform = null;
        if (!child.dirty) cleanChildren--;
    }

    /// <summary>Takes the order of the children again after the entity moved one among its siblings.</summary>
    internal void ReorderChildren(List<Entity> order)
    {
        for (int i = 0; i < order.Count; i++) children[i] = order[i].transform;
    }
}
