/*
 * Runs the item demo scene in a headless host and plays it through its buttons, reading counts
 * from the labels on the screen. Start puts a store or an asset database into the world's services
 * before loading, because the scene reads its saved inventory and item kinds while it starts.
 * Sharing one store between two hosts plays the part of two runs on one device. The failure cases
 * feed the scene a damaged save and a damaged item file.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Snippets.Items;
using Snippets.Items.Demo;
using Source.Scripts.Content;

namespace Game.Tests.Inventory;

/// <summary>The inventory demo scene as a player meets it.</summary>
public class ItemsDemoSceneTests
{
    /// <summary>
    /// Both arguments are optional; without them the host's own services stay in use.
    /// </summary>
    static HeadlessHost Start(KeyValueStore? store = null, AssetDatabase? assets = null)
    {
        var host = new HeadlessHost();
        if (store != null) host.World.Services.Store = store;
        if (assets != null) host.World.Services.Assets = assets;
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(ItemsDemoScene.BuildIndex);
        host.Step(2);
        return host;
    }

    static ItemsDemo Demo(HeadlessHost host) => host.World.Scene.FindFirst<ItemsDemo>()!;

    /// <summary>
    /// The labels are found by their path, so a row's entity must be named after its item, as in
    /// StoneRow.
    /// </summary>
    static string CountText(HeadlessHost host, string row) =>
        host.World.Scene.Find($"UI/Canvas/ItemsDemo/{row}Row/Count")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void Gathering_fills_the_counts_and_the_pickaxe_is_crafted_only_when_there_is_enough()
    {
        var host = Start();
        var demo = Demo(host);
        Assert.True(demo.isInited);
        Assert.False(demo.craftPickaxeButton.interactable);

        // StonePerPickaxe clicks make 3 stones, as the label shows below; one wood is still short
        // of the recipe.
        for (int i = 0; i < ItemsDemoScene.StonePerPickaxe; i++) demo.getStoneButton.SimulateClick();
        demo.getWoodButton.SimulateClick();
        // The label and the button's state are read only after a frame has passed since the
        // clicks.
        host.Step();
        Assert.Equal("3", CountText(host, "Stone"));
        Assert.False(demo.craftPickaxeButton.interactable);

        demo.getWoodButton.SimulateClick();
        host.Step();
        Assert.True(demo.craftPickaxeButton.interactable);
        demo.craftPickaxeButton.SimulateClick();
        host.Step();

        // The pickaxe has cost 3 stones and 2 wood, all there was, so the button is locked again
        // below.
        Assert.Equal("0", CountText(host, "Stone"));
        Assert.Equal("0", CountText(host, "Wood"));
        Assert.Equal("1", CountText(host, "Pickaxe"));
        Assert.False(demo.craftPickaxeButton.interactable);
        Assert.Empty(host.LogLines.Errors);
    }

    [Fact]
    public void The_inventory_is_saved_when_the_demo_ends_and_found_again_on_the_next_run()
    {
        var store = new MemoryKeyValueStore();
        var first = Start(store);
        Demo(first).getStoneButton.SimulateClick();
        Demo(first).getStoneButton.SimulateClick();
        // The save is written on the quit notice; just dropping the first host would leave the
        // store empty.
        first.World.NotifyQuitting();
        Assert.True(store.HasKey(ItemsDemo.saveKey));

        // A new host and scene that share only the store with the first, so the 2 stones can come
        // from nowhere else.
        var second = Start(store);
        Assert.Equal(2f, Demo(second).inventory["Stone"]!.Count);
    }

    [Fact]
    public void A_damaged_saved_inventory_is_kept_aside_and_a_new_one_started()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ItemsDemo.saveKey, "this is not a saved inventory");

        var host = Start(store);

        var demo = Demo(host);
        Assert.True(demo.isInited);
        Assert.Equal(0f, demo.inventory["Stone"]!.Count);
        // The error names the save key, which tells a maintainer which entry was damaged.
        Assert.Contains(host.LogLines.Errors, e => e.Contains(ItemsDemo.saveKey));
        // The unreadable text is kept word for word under another key that begins with the save
        // key, so starting anew does not destroy it.
        Assert.Contains(store.Keys, k => k != ItemsDemo.saveKey && k.StartsWith(ItemsDemo.saveKey, StringComparison.Ordinal)
            && store.GetString(k) == "this is not a saved inventory");
    }

    [Fact]
    public void An_item_kind_that_is_not_json_is_an_error_naming_its_file()
    {
        // The random part of the name keeps test runs at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "supply-line-items-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, ItemsDemo.resourcesPath);
        Directory.CreateDirectory(folder);
        try
        {
            // The real item files are copied first, so that Wood.json is the only thing wrong with
            // this asset root.
            foreach (var file in Directory.GetFiles(Path.Combine(AssetDatabase.DefaultRoot, ItemsDemo.resourcesPath)))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(folder, "Wood.json"), "{ \"icon\": \"Circle\", oops");

            // The exception must come out of Start itself: a broken kind stops the scene from
            // starting instead of being skipped.
            var failure = Assert.ThrowsAny<AssetLoadException>(() => Start(assets: new AssetDatabase(root)));

            Assert.Contains("Wood.json", failure.Message);
        }
        finally
        {
            // Runs when an assertion fails as well, so no folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
