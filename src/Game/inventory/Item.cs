using Engine.Services;
using MessagePack;

namespace Snippets.Items;

/// <summary>
/// A kind of item with a count. Only the id and the count are saved: the kind is re-linked by id
/// when the inventory is initialised with the configured kinds.
/// </summary>
[MessagePackObject]
public sealed class Item
{
    [Key("id")] public string id = "";
    [Key("count")] public float count;

    [SerializationConstructor]
    public Item() { }

    public Item(ItemConfig config) => SetConfig(config);

    public Item(ItemConfig config, float count) : this(config) => this.count = count;

    [IgnoreMember] public ItemConfig? Config { get; private set; }

    /// <summary>Raised with the new count after every change.</summary>
    public event Action<float>? OnValueChanged;

    [IgnoreMember] public float Count => count;

    /// <summary>The stored id while unlinked; once linked, the kind's id (re-read if it changed).</summary>
    [IgnoreMember]
    public string Id
    {
        get
        {
            if (Config == null) return id;
            if (!string.IsNullOrEmpty(id) && id == Config.Id) return id;
            SetConfig(Config);
            return id;
        }
    }

    public void SetConfig(ItemConfig config)
    {
        Config = config;
        id = config.Id;
    }

    /// <summary>A kind with a maximum keeps its count in [0, maximum]; one without can go negative.</summary>
    public void Add(float amount)
    {
        count += amount;
        if (Config is { HasMaxValue: true }) count = Math.Clamp(count, 0f, Config.MaxValue);
        OnValueChanged?.Invoke(count);
    }

    public void Add(Item item)
    {
        if (IsSameKind(item)) Add(item.count);
    }

    /// <summary>Refuses, with an error line, to take more than there is.</summary>
    public void Subtract(float amount)
    {
        if (amount > count)
        {
            Log.Error("You are trying to Subtract count that is bigger than count of this item. Consider using CompareCount() method before any Subtract operations. This ussue adressed to the item with id: <color=orange>" + Id + "</color>");
            return;
        }
        count = Math.Clamp(count - amount, 0f, float.MaxValue);
        OnValueChanged?.Invoke(count);
    }

    public void Subtract(Item item)
    {
        if (IsSameKind(item)) Subtract(item.count);
    }

    public bool CompareCount(float amount) => amount <= count;

    public bool CompareCount(Item item) => IsSameKind(item) && item.count <= count;

    /// <summary>Items of two kinds never mix; the attempt is a programming error, logged.</summary>
    bool IsSameKind(Item other)
    {
        if (Config != null && other.Config != null && Config.Id == other.Config.Id) return true;
        Log.Error("You are trying to make math operation between two items with different type.<color=orange>" + Id + "</color> and <color=orange>" + other.Id + "</color>");
        return false;
    }
}
