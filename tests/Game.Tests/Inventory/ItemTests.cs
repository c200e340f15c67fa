/*
 * Checks the arithmetic of a single Item: clamping, refusal, mixing of kinds, comparison and where
 * its id comes from. Items report errors through the current world's log, so each test gets its
 * own world with a memory sink, made current in the constructor and released in Dispose. Refused
 * operations do not throw; the tests read the unchanged counts and the logged lines instead.
 */
using Engine;
using Engine.Services;
using Snippets.Items;

namespace Game.Tests.Inventory;

public class ItemTests : IDisposable
{
    readonly World world = new();
    readonly MemoryLogSink log = new();

    public ItemTests()
    {
        world.Log.Sinks.Add(log);
        // The current world is shared static state: without this call the error lines would not
        // reach this test's sink.
        World.MakeCurrent(world);
    }

    public void Dispose() => World.MakeCurrent(null);

    /// <summary>
    /// No maximum is told by the flag alone; maxValue is then 0 and must not be read as a limit.
    /// </summary>
    static ItemConfig Kind(string id, float? max = null) =>
        new() { name = id, hasMaxValue = max != null, maxValue = max ?? 0f };

    [Theory]
    [InlineData(null, 2f, -5f, -3f)]    // no maximum: the count may go below zero
    [InlineData(10f, 2f, -5f, 0f)]      // with one, it is held at 0
    [InlineData(10f, 8f, 5f, 10f)]      // and at the maximum
    [InlineData(null, 8f, 5f, 13f)]
    public void Add_clamps_only_kinds_with_a_maximum(float? max, float start, float amount, float expected)
    {
        var item = new Item(Kind("Stone", max), start);
        // Starts as null so that an event that is not raised fails the test, even where the
        // expected count is 0.
        float? reported = null;
        item.OnValueChanged += c => reported = c;

        item.Add(amount);

        Assert.Equal(expected, item.Count);
        Assert.Equal(expected, reported);
    }

    [Fact]
    public void Subtracting_exactly_the_count_leaves_zero()
    {
        // The boundary case: 3 from 3 is allowed, and only a larger amount is refused.
        var item = new Item(Kind("Stone"), 3f);
        item.Subtract(3f);
        Assert.Equal(0f, item.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Subtracting_more_than_there_is_is_refused_with_the_error_line()
    {
        var item = new Item(Kind("Stone"), 2f);
        bool raised = false;
        item.OnValueChanged += _ => raised = true;

        item.Subtract(3f);

        Assert.Equal(2f, item.Count);
        // A refusal leaves the count alone, so listeners must not hear of a change.
        Assert.False(raised);
        Assert.Equal(
            ["You are trying to Subtract count that is bigger than count of this item. Consider using CompareCount() method before any Subtract operations. This ussue adressed to the item with id: <color=orange>Stone</color>"],
            log.Errors);
    }

    [Fact]
    public void Items_of_two_kinds_never_mix()
    {
        var stone = new Item(Kind("Stone"), 5f);
        var wood = new Item(Kind("Wood"), 2f);

        stone.Add(wood);
        stone.Subtract(wood);
        // Wood's 2 is less than stone's 5, yet the answer is false: the kinds are compared before
        // the counts.
        bool enough = stone.CompareCount(wood);

        Assert.Equal(5f, stone.Count);
        Assert.Equal(2f, wood.Count);
        Assert.False(enough);
        const string mixing = "You are trying to make math operation between two items with different type.<color=orange>Stone</color> and <color=orange>Wood</color>";
        // One line for each of the three calls, with the item that was called named first.
        Assert.Equal([mixing, mixing, mixing], log.Errors);
    }

    [Fact]
    public void Items_of_one_kind_add_subtract_and_compare()
    {
        var kind = Kind("Wood");
        var held = new Item(kind, 5f);

        held.Add(new Item(kind, 2f));
        held.Subtract(new Item(kind, 4f));

        // 5 + 2 - 4 = 3. The items share one config object, which makes them the same kind.
        Assert.Equal(3f, held.Count);
        // Holding exactly the asked amount is enough; 3.5 against 3 is not.
        Assert.True(held.CompareCount(new Item(kind, 3f)));
        Assert.False(held.CompareCount(new Item(kind, 3.5f)));
        Assert.True(held.CompareCount(3f));
    }

    [Fact]
    public void The_id_follows_the_kind_and_falls_back_to_the_stored_one()
    {
        // With no config to ask, Id can only give the stored id.
        var unlinked = new Item { id = "Stone" };
        Assert.Equal("Stone", unlinked.Id);

        var kind = Kind("Stone");
        var item = new Item(kind);
        kind.name = "Rock"; // the asset was renamed: the item re-reads its id
        Assert.Equal("Rock", item.Id);
        // The stored field is checked after Id has been read, and by then it carries the new name
        // too.
        Assert.Equal("Rock", item.id);
    }
}
