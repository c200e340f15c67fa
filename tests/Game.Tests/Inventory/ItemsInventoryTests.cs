/*
 * Checks the inventory that holds one Item for each configured kind and links saved entries to
 * their configs. Init has to come before any lookup: it matches entries in itemsToSave to kinds by
 * id and adds the kinds that are missing. Errors go to the current world's log, so each test makes
 * its own world current and releases it afterwards. The last test goes through SaveExtension and
 * that world's store to play three runs with changing sets of kinds.
 */
using Engine;
using Engine.Services;
using Ruvisk.Extensions;
using Snippets.Items;

namespace Game.Tests.Inventory;

public class ItemsInventoryTests : IDisposable
{
    readonly World world = new();
    readonly MemoryLogSink log = new();
    readonly ItemConfig stone = new() { name = "Stone" };
    readonly ItemConfig wood = new() { name = "Wood" };
    readonly ItemConfig pick = new() { name = "Pickaxe" };

    public ItemsInventoryTests()
    {
        world.Log.Sinks.Add(log);
        World.MakeCurrent(world);
    }

    public void Dispose() => World.MakeCurrent(null);

    [Fact]
    public void Before_init_a_lookup_says_so_and_finds_nothing()
    {
        var inventory = new ItemsInventory();
        // A lookup before Init does not throw; it gives null and logs one line.
        Assert.Null(inventory["Stone"]);
        Assert.Equal(["Inventory was not initialized"], log.Errors);
    }

    [Fact]
    public void An_unknown_id_is_named_and_then_the_operation_fails()
    {
        var inventory = new ItemsInventory();
        inventory.Init([stone]);

        Assert.Null(inventory["Gold"]);
        // A lookup of an unknown id gives null, but Add has no item to change and throws. Each of
        // the two has logged its line first, hence the two equal errors below.
        var failure = Assert.Throws<InvalidOperationException>(() => inventory.Add(new Item(new ItemConfig { name = "Gold" }, 1f)));

        Assert.Contains("Gold", failure.Message);
        Assert.Equal(["Item with ID: Gold not found. Check your init function", "Item with ID: Gold not found. Check your init function"], log.Errors);
    }

    [Fact]
    public void A_saved_inventory_keeps_its_counts_starts_new_kinds_at_zero_and_keeps_dropped_kinds_unlinked()
    {
        var saved = new ItemsInventory();
        // Entries as a save holds them: an id and a count, with no config until Init links one.
        saved.itemsToSave!.Add(new Item { id = "Stone", count = 4f });
        saved.itemsToSave.Add(new Item { id = "Clay", count = 7f });

        saved.Init([stone, wood]);

        Assert.Same(stone, saved["Stone"]!.Config);
        Assert.Equal(4f, saved["Stone"]!.Count);
        Assert.Equal(0f, saved["Wood"]!.Count);
        var clay = saved.itemsToSave.Single(i => i.id == "Clay");
        // Clay is not among the configured kinds, so it stays unlinked but keeps its 7 for a later
        // run that knows it.
        Assert.Null(clay.Config);
        Assert.Equal(7f, clay.Count);
        // Saved entries keep their order and new kinds are added at the end.
        Assert.Equal(["Stone", "Clay", "Wood"], saved.itemsToSave.Select(i => i.Id));
    }

    [Fact]
    public void Is_enough_over_a_list_and_the_missing_items()
    {
        var inventory = new ItemsInventory();
        inventory.Init([stone, wood]);
        inventory.Add(new Item(stone, 3f));
        inventory.Add(new Item(wood, 1f));
        // Against 3 stones and 1 wood: the stone is met exactly, the wood is one short.
        Item[] recipe = [new Item(stone, 3f), new Item(wood, 2f)];

        Assert.True(inventory.IsEnough(recipe[0]));
        Assert.False(inventory.IsEnough(recipe));
        Assert.False(inventory.IsEnough(recipe, out var missing));
        // The missing list holds the recipe's own item, so its count is the full 2 asked for, not
        // the 1 that is lacking.
        Assert.Same(recipe[1], Assert.Single(missing));

        inventory.Add(new Item(wood, 1f));
        Assert.True(inventory.IsEnough(recipe, out missing));
        Assert.Empty(missing);
    }

    [Fact]
    public void A_list_subtraction_goes_on_past_a_refused_item()
    {
        var inventory = new ItemsInventory();
        inventory.Init([stone, wood]);
        inventory.Add(new Item(stone, 1f));
        inventory.Add(new Item(wood, 5f));

        // The list is not all or nothing: 3 from 1 stone is refused and logged, then 2 from 5 wood
        // still goes through and leaves 3.
        inventory.Subtract([new Item(stone, 3f), new Item(wood, 2f)]);

        Assert.Equal(1f, inventory["Stone"]!.Count);
        Assert.Equal(3f, inventory["Wood"]!.Count);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_damaged_save_with_empty_and_twice_saved_entries_still_initialises()
    {
        // An empty entry and the same id twice: Init must get past both without throwing.
        var saved = new ItemsInventory { itemsToSave = [null!, new Item { id = "Stone", count = 2f }, new Item { id = "Stone", count = 9f }] };

        saved.Init([stone]);

        // The first of the two entries wins, 2 and not 9; of the three entries that went in, two
        // remain.
        Assert.Equal(2f, saved["Stone"]!.Count);
        Assert.Equal(2, saved.itemsToSave!.Count);
    }

    [Fact]
    public void The_store_round_trip_between_runs_with_a_kind_added_and_one_removed()
    {
        var first = new ItemsInventory();
        first.Init([stone, wood]);
        first.Add(new Item(stone, 5f));
        first.Add(new Item(wood, 2f));
        SaveExtension.Save(first, "items.demo");

        // The next run configures a pickaxe and no longer wood.
        var second = SaveExtension.Load("items.demo", new ItemsInventory());
        // Wood has no config in this run, yet its entry stays in the list and goes into the next
        // save.
        second.Init([stone, pick]);

        Assert.Equal(5f, second["Stone"]!.Count);
        Assert.Equal(0f, second["Pickaxe"]!.Count);
        Assert.Equal(2f, second.itemsToSave!.Single(i => i.id == "Wood").Count);
        // Saving here is what carries the unlinked wood over to the third run.
        SaveExtension.Save(second, "items.demo");

        // And wood comes back with what it had.
        var third = SaveExtension.Load("items.demo", new ItemsInventory());
        third.Init([stone, wood, pick]);
        Assert.Equal(2f, third["Wood"]!.Count);
        Assert.Empty(log.Errors);
    }
}
