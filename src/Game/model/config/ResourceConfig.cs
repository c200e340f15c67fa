using Engine.UI;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>One kind of pickup: its icon for flying rewards and the pickup dropped on the ground.</summary>
public sealed class ResourceConfig
{
    public string name { get; set; } = "";

    // Required: a config that forgot its kind or icon would silently pose as money with no icon.
    public required EResourceType Type { get; init; }
    public required Sprite Sprite { get; init; }

    /// <summary>The name of the pickup's template; the content resolves it to the template when
    /// the level is built, because templates are code and the asset is data.</summary>
    public required string PickupTemplate { get; init; }
}
