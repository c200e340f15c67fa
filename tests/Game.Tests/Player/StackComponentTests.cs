/*
 * Checks the carrying stack: where its slots lie, how pushes and pops order the items, and what
 * happens when it is full or its capacity changes. MakeStack and Item build a bare stack and
 * crates in a headless world, without the rest of the game. Pushes with a jump finish only as the
 * host runs, so those tests advance time before checking.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Source.Scripts.Components;

namespace Game.Tests.Player;

public class StackComponentTests
{
    static (HeadlessHost host, StackComponent stack) MakeStack(int capacity)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Stack");
        // Capacity is set before the component joins an entity and scene, so the slot positions
        // are already there when a test first reads them.
        var stack = e.AddComponent(new StackComponent { Capacity = capacity });
        scene.Add(e);
        return (host, stack);
    }

    static MovableComponent Item(HeadlessHost host, string name = "crate")
    {
        var e = new Entity(name);
        var item = e.AddComponent(new MovableComponent());
        host.World.Scene.Add(e);
        return item;
    }

    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(3, 1.5f, 0f, 0f)]
    [InlineData(4, 0f, 0f, 0.5f)]
    [InlineData(15, 1.5f, 0f, 1.5f)]
    [InlineData(16, 0f, 0.2f, 0f)]
    [InlineData(21, 0.5f, 0.2f, 0.5f)]
    public void SlotsLayOutInRowsAndLayers(int slot, float x, float y, float z)
    {
        var (_, stack) = MakeStack(24);
        // Slots fill four along x, then four rows along z, both 0.5 apart, then a new layer 0.2
        // higher. Slot 21 is 16 + 4 + 1: second layer, second row, second column, hence (0.5, 0.2,
        // 0.5).
        var p = stack.PositionsInStack[slot].Position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-5f, $"slot {slot} at {p}");
    }

    [Fact]
    public void PushAndPopKeepTheListInPushOrder()
    {
        var (host, stack) = MakeStack(4);
        int changes = 0;
        stack.OnStackChanged += () => changes++;
        var a = Item(host, "a"); var b = Item(host, "b"); var c = Item(host, "c");
        stack.PushToStack(a); stack.PushToStack(b); stack.PushToStack(c);

        Assert.Same(c, stack.PopFromStack());
        Assert.Same(b, stack.Peek());
        Assert.Equal([a, b], stack.List);
        // Three pushes and one pop each raise the event once; Peek raises nothing.
        Assert.Equal(4, changes);
        // Popping takes the item off the list but leaves it parented to the stack, so whoever pops
        // it has to move it elsewhere.
        Assert.Same(stack.transform, c.transform.parent);
    }

    [Fact]
    public void AFullStackLeavesTheItemAloneAndNeverRunsItsCompletion()
    {
        var (host, stack) = MakeStack(1);
        stack.PushToStackWithoutAnim(Item(host));
        var extra = Item(host, "extra");
        extra.transform.position = new Vector3(5, 0, 5);
        bool completed = false;
        // A refused push gives no callback, so a caller cannot rely on onComplete to learn that
        // the item was not taken.
        stack.PushToStackWithJump(extra, onComplete: () => completed = true);
        host.RunFor(1f);

        Assert.False(completed);
        Assert.Equal(1, stack.ItemsCount);
        Assert.Null(extra.transform.parent);
        Assert.Equal(new Vector3(5, 0, 5), extra.transform.position);
    }

    [Fact]
    public void CapacityGrowsSlotsButNeverShrinksThem()
    {
        var (host, stack) = MakeStack(0);
        Assert.Empty(stack.PositionsInStack);
        stack.SetCapacity(4);
        for (int i = 0; i < 4; i++) stack.PushToStackWithoutAnim(Item(host));
        stack.SetCapacity(10);
        Assert.Equal(10, stack.PositionsInStack.Count);
        Assert.Equal(new Vector3(0, 0, 0.5f), stack.PositionsInStack[4].Position);

        // Lowering the capacity keeps all ten slots and four items but moves the limit used by
        // isFree. Room returns only when the count drops below 2, which takes three pops from 4 to
        // 1.
        stack.SetCapacity(2);
        Assert.Equal(10, stack.PositionsInStack.Count);
        Assert.Equal(4, stack.ItemsCount);
        Assert.False(stack.isFree());
        stack.PopFromStack(); stack.PopFromStack(); stack.PopFromStack();
        Assert.True(stack.isFree());
    }

    [Fact]
    public void AJumpLandsInTheSlotWithTheOffset()
    {
        var (host, stack) = MakeStack(4);
        stack.transform.position = new Vector3(2, 1, 0);
        stack.PushToStackWithoutAnim(Item(host));
        var crate = Item(host);
        int runs = 0;
        stack.PushToStackWithJump(crate, Vector3.Zero, new Vector3(0, 0, -0.35f), 0.25f, () => runs++);
        host.RunFor(0.4f);
        Assert.Equal(1, runs);
        // The crate takes slot 1 at (0.5, 0, 0) and the offset is added to it. The position is
        // local, so the stack's own place at (2, 1, 0) does not show.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, -0.35f), crate.transform.localPosition) < 1e-5f);
    }
}
