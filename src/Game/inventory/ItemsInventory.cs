using Engine.Services;
using MessagePack;

namespace Snippets.Items;

/// <summary>
/// One item per kind, looked up by the kind's id. The saved content is <see cref="itemsToSave"/>;
/// <see cref="Init"/> links it to the configured kinds and adds the kinds it lacks at 0. A saved
/// item whose kind is no longer configured stays in the saved list, unlinked, so nothing the
/// player had is lost if the kind comes back.
/// </summary>
[MessagePackObject]
public sealed class ItemsInventory
{
    [Key("itemsToSave")] public List<Item>? itemsToSave = new();

    [IgnoreMember] Dictionary<string, Item>? items;

    [IgnoreMember]
    public Item? this[string id]
    {
        get
        {
            if (items == null)
            {
                Log.Error("Inventory was not initialized");
                return null;
            }
            if (items.TryGetValue(id, out var item)) return item;
            Log.Error("Item with ID: " + id + " not found. Check your init function");
            return null;
        }
    }

    public void Init(IEnumerable<ItemConfig> itemConfigs)
    {
        itemsToSave ??= new List<Item>();
        // A damaged save may hold empty entries; they carry nothing to keep.
        itemsToSave.RemoveAll(static item => item == null);
        items = new Dictionary<string, Item>(StringComparer.Ordinal);
        foreach (var item in itemsToSave)
        {
            item.id ??= "";
            // The first of two saved entries with one id is the one used; the other is kept as saved.
            items.TryAdd(item.Id, item);
        }
        foreach (var config in itemConfigs)
        {
            if (items.TryGetValue(config.Id, out var known))
            {
                known.SetConfig(config);
                continue;
            }
            var added = new Item(config, 0f);
            items.Add(config.Id, added);
            itemsToSave.Add(added);
        }
    }

    public void Add(Item item) => Held(item).Add(item);

    public void Add(IEnumerable<Item> list)
    {
        foreach (var item in list) Add(item);
    }

    public void Subtract(Item item) => Held(item).Subtract(item);

    /// <summary>Each in turn: one refused subtraction does not stop the others.</summary>
    public void Subtract(IEnumerable<Item> list)
    {
        foreach (var item in list) Subtract(item);
    }

    public bool IsEnough(Item item) => Held(item).CompareCount(item);

    /// <summary>Stops at the first item that is not enough. Lists are walked by index, so the
    /// check each frame allocates nothing.</summary>
    public bool IsEnough(IEnumerable<Item> list)
    {
        if (list is IReadOnlyList<Item> indexed)
        {
            for (int i = 0; i < indexed.Count; i++)
                if (!IsEnough(indexed[i])) return false;
            return true;
        }
        foreach (var item in list)
            if (!IsEnough(item)) return false;
        return true;
    }

    /// <summary>Checks every item and says which are short.</summary>
    public bool IsEnough(IEnumerable<Item> list, out List<Item> missingItems)
    {
        missingItems = new List<Item>();
        foreach (var item in list)
            if (!IsEnough(item)) missingItems.Add(item);
        return missingItems.Count == 0;
    }

    /// <summary>The held item of that kind. A kind the inventory was not given is the caller's
    /// mistake: after the lookup's error line it fails here, naming the kind.</summary>
    Item Held(Item item) =>
        this[item.Id] ?? throw new InvalidOperationException($"The inventory holds no item with id \"{item.Id}\"; initialise it with every kind it is used with.");
}
