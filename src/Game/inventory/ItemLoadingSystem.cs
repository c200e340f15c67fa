using Engine;
using Ruvisk;

namespace Snippets.Items;

/// <summary>Preloads every item kind under its path at start, so a broken kind stops the scene
/// at once with the file's name instead of when the kind is first used.</summary>
public sealed class ItemLoadingSystem : GameSystem
{
    /// <summary>Asset path to the item configs.</summary>
    public string loadingPath = "";

    public override void OnInit() => World.Current.Services.Assets.LoadAll<ItemConfig>(loadingPath);
}
