using Engine.UI;

namespace Snippets.Items;

/// <summary>
/// One kind of item, a configuration asset. Its id is the asset's file name, so renaming the file
/// renames the kind (saved items of the old name are kept, but no longer linked).
/// </summary>
public sealed class ItemConfig
{
    /// <summary>Written by the asset loader: the file name without ".json".</summary>
    public string name { get; set; } = "";

    public Sprite? icon;
    /// <summary>The name of the kind's template, for scenes that show the item in the world; the
    /// content resolves it, because templates are code and the asset is data. Empty for none.</summary>
    public string template = "";
    public bool hasMaxValue;
    /// <summary>Only read when <see cref="hasMaxValue"/> is set.</summary>
    public float maxValue;

    public Sprite? Icon => icon;
    public string Template => template;
    public bool HasMaxValue => hasMaxValue;
    public float MaxValue => maxValue;
    public string Id => name ?? "";
}
