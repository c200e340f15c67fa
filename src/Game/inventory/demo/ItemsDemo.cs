using Engine;
using Engine.Scenes;
using Engine.UI;
using Ruvisk.Extensions;

namespace Snippets.Items.Demo;

/// <summary>
/// The inventory at work: gather stone and wood, craft a pickaxe from them, and find the
/// inventory as it was on the next run. Loaded from the store at start, saved when the demo ends
/// (its scene is replaced or the program quits).
/// </summary>
public sealed class ItemsDemo : Component
{
    public const string saveKey = "items.demo";
    public const string resourcesPath = "ItemsDemo";

    public ItemsInventory inventory = new();
    public Button getStoneButton = null!;
    public Button getWoodButton = null!;
    public Button craftPickaxeButton = null!;
    public Item stone = new();
    public Item wood = new();
    public Item pick = new();
    public Item[] requiredToGetPick = [];
    public bool isInited;

    World? world;
    bool saved;

    protected override void Start()
    {
        inventory = SaveExtension.Load(saveKey, new ItemsInventory());
        inventory.Init(World.Current.Services.Assets.LoadAll<ItemConfig>(resourcesPath));
        getStoneButton.onClick.AddListener(() => inventory.Add(stone));
        getWoodButton.onClick.AddListener(() => inventory.Add(wood));
        craftPickaxeButton.onClick.AddListener(() =>
        {
            inventory.Subtract(requiredToGetPick);
            inventory.Add(pick);
        });
        // Closing the window ends the program without replacing the scene, so the demo ends then too.
        world = World.Current;
        world.Quitting += Save;
        isInited = true;
    }

    protected override void Update()
    {
        if (!isInited) return;
        craftPickaxeButton.interactable = inventory.IsEnough(requiredToGetPick);
    }

    protected override void OnDestroy()
    {
        if (world != null) world.Quitting -= Save;
        Save();
    }

    void Save()
    {
        if (!isInited || saved) return;
        saved = true;
        SaveExtension.Save(inventory, saveKey);
    }
}
