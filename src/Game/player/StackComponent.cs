using System.Numerics;
using Engine;
using Engine.Scenes;
using Source.Scripts.Extensions;

namespace Source.Scripts.Components;

/// <summary>
/// A last-in, first-out pile of items laid out on a grid of slots: rows of
/// <see cref="maxHorizontalCount"/>, layers of <see cref="maxForwardCount"/> rows. The item at
/// height k sits in slot k. Bookkeeping is finished before any animation starts, so counts seen by
/// other systems never wait for a motion. Slots are only ever added.
/// </summary>
public sealed class StackComponent : Component
{
    public sealed class PosInStack
    {
        public Vector3 Position;
    }

    public int Capacity;
    public bool StartWithItems;
    public Template<MovableComponent>? itemTemplate;
    public Vector3 offset = new(0.5f, 0.2f, 0.5f);
    public int maxHorizontalCount = 4;
    public int maxForwardCount = 4;

    readonly Stack<MovableComponent> stack = new();
    readonly List<MovableComponent> list = new();
    readonly List<PosInStack> positionsInStack = new();
    float currentXPosition, currentYPosition, currentZPosition;
    int horizontalCount, forwardCount;

    public event Action? OnStackChanged;

    public int ItemsCount => stack.Count;
    public List<MovableComponent> List => list;
    public IReadOnlyList<PosInStack> PositionsInStack => positionsInStack;

    public bool isFree() => ItemsCount < Capacity;

    protected override void Awake()
    {
        if (Capacity == 0) return;
        LayOutSlots();
        if (!StartWithItems) return;
        for (int i = 0; i < Capacity; i++) PushTemplate();
    }

    public void SetCapacity(int amount)
    {
        Capacity = amount;
        LayOutSlots();
    }

    public void PushToStack(MovableComponent item, Vector3 rotation = default, Vector3 posOffset = default, float duration = 0f)
    {
        if (!Push(item)) return;
        item.transform.MoveAnim(transform, SlotOf(ItemsCount - 1) + posOffset, rotation, duration);
    }

    public void PushToStackWithJump(MovableComponent item, Vector3 rotation = default, Vector3 posOffset = default,
        float duration = AnimationExtension.DefaultDuration, Action? onComplete = null)
    {
        if (!Push(item)) return;
        item.transform.JumpAnim(transform, SlotOf(ItemsCount - 1) + posOffset, 1f, rotation, duration, onComplete);
    }

    public void PushToStackWithoutAnim(MovableComponent item)
    {
        if (!Push(item)) return;
        item.transform.SetParent(transform, true);
        item.transform.localPosition = SlotOf(ItemsCount - 1);
        item.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>The top item, removed; it stays where it is, still under this stack's entity.</summary>
    public MovableComponent? PopFromStack()
    {
        if (stack.Count == 0) return null;
        var item = stack.Pop();
        list.RemoveAt(list.Count - 1);
        OnStackChanged?.Invoke();
        return item;
    }

    public MovableComponent? Peek() => stack.Count == 0 ? null : stack.Peek();

    public void PushTemplate()
    {
        if (ItemsCount >= Capacity || itemTemplate == null) return;
        var copy = World.Current.Pool.Spawn(itemTemplate, transform.position, Quaternion.Identity);
        if (copy is TurretComponent turret) turret.ScaleValue(0.3f, 0f, null);
        PushToStack(copy, new Vector3(-90f, 0f, 0f), Vector3.Zero, 0f);
    }

    bool Push(MovableComponent item)
    {
        if (ItemsCount >= Capacity) return false;
        stack.Push(item);
        list.Add(item);
        OnStackChanged?.Invoke();
        return true;
    }

    Vector3 SlotOf(int index) => positionsInStack[index].Position;

    void LayOutSlots()
    {
        while (positionsInStack.Count < Capacity) AddSlot();
    }

    // The cursor is advanced by repeated addition, and the counters compare for equality only,
    // so a row length of 0 or less never starts a new row.
    void AddSlot()
    {
        positionsInStack.Add(new PosInStack { Position = new Vector3(currentXPosition, currentYPosition, currentZPosition) });
        horizontalCount++;
        currentXPosition += offset.X;
        if (horizontalCount != maxHorizontalCount) return;
        horizontalCount = 0;
        forwardCount++;
        currentZPosition += offset.Z;
        currentXPosition = 0f;
        if (forwardCount != maxForwardCount) return;
        forwardCount = 0;
        currentZPosition = 0f;
        currentYPosition += offset.Y;
    }
}
