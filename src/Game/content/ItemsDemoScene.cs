/*
 * Builds the item demo's scene in three parts: a root that carries the installers and states, a
 * canvas with the inventory panel, and the developer tools. The root's contents and their order
 * come from SystemOrder's demo lists. The panel creates one ItemsDemo component, and the rows then
 * share it: each row's count label points at it, and each row's button is handed back to be stored
 * on it. Item kinds are loaded from the current world's assets while the scene is being built.
 */
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Snippets.Items;
using Snippets.Items.Demo;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The item inventory demo (--scene items): a panel with a row per kind, its count and a button
/// that gathers stone, gathers wood or crafts a pickaxe from three stone and two wood. Its own
/// small root runs the item loading system, so a broken kind stops the demo at start.
/// </summary>
public static class ItemsDemoScene
{
    /// <summary>
    /// Must differ from MainScene.BuildIndex, which is 0, because GameScenes registers both scenes
    /// with one manager.
    /// </summary>
    public const int BuildIndex = 1;
    public const string Name = "ItemsDemo";
    /// <summary>
    /// Used for both the crafting requirement and the recipe text, so a change here reaches the two
    /// together.
    /// </summary>
    public const int StonePerPickaxe = 3;
    public const int WoodPerPickaxe = 2;

    static readonly Color StoneColour = Color.FromHex("#9AA3AE");
    static readonly Color WoodColour = Color.FromHex("#B07842");
    static readonly Color PickColour = Color.FromHex("#FFC83D");

    public static void Build(Scene scene)
    {
        scene.Add(Root());
        var ui = Make("UI").With<UIManager>();
        var canvas = Make("Canvas", ui).With<Canvas>();
        Panel(canvas);
        scene.Add(ui);
        scene.Add(DevToolsContent.Build());
    }

    static Entity Root()
    {
        var root = Make("Bootstrap").With<Bootstrap>(b => b.config = new GameConfig());
        foreach (var installer in SystemOrder.ItemsDemoInstallers()) installer.AddTo(root);
        // Each state becomes a child entity named after its id, and its systems are added in list
        // order. The demo's list has just the Loading state.
        foreach (var state in SystemOrder.ItemsDemoStates())
        {
            var entity = Make(state.Id.ToString(), root).With<GameStateComponent>(s => s.id = state.Id);
            foreach (var system in state.Systems) system.AddTo(entity);
        }
        return root;
    }

    static void Panel(Entity canvas)
    {
        var assets = World.Current.Services.Assets;
        var stoneKind = assets.Load<ItemConfig>(ItemsDemo.resourcesPath + "/Stone");
        var woodKind = assets.Load<ItemConfig>(ItemsDemo.resourcesPath + "/Wood");
        var pickKind = assets.Load<ItemConfig>(ItemsDemo.resourcesPath + "/Pickaxe");

        var panel = Make("ItemsDemo", canvas).Node(Center, Vector2Zero, new(760, 470))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Window);
        Make("Title", panel).Node(Top, Top, new(0, -22), new(700, 56)).WithText("Item inventory", HudStyle.Heading, HudStyle.Text);

        // The component is added before the rows because each row's count label needs a reference
        // to it. Its button fields can therefore only be filled in afterwards, from what Row
        // returns.
        var demo = panel.Add<ItemsDemo>(d =>
        {
            d.stone = new Item(stoneKind, 1f);
            d.wood = new Item(woodKind, 1f);
            d.pick = new Item(pickKind, 1f);
            // These are new Item objects of the same kinds as above, holding the amounts 3 and 2
            // instead of 1.
            d.requiredToGetPick = [new Item(stoneKind, StonePerPickaxe), new Item(woodKind, WoodPerPickaxe)];
        });
        demo.getStoneButton = Row(panel, demo, stoneKind, "Stone", StoneColour, 0, "Get stone", HudStyle.Blue);
        demo.getWoodButton = Row(panel, demo, woodKind, "Wood", WoodColour, 1, "Get wood", HudStyle.Blue);
        demo.craftPickaxeButton = Row(panel, demo, pickKind, "Pickaxe", PickColour, 2, "Craft", HudStyle.Orange);

        Make("Recipe", panel).Node(Bottom, Bottom, new(0, 62), new(700, 30))
            .WithText($"A pickaxe takes {StonePerPickaxe} stone and {WoodPerPickaxe} wood.", HudStyle.Body, HudStyle.TextDim);
        Make("Hint", panel).Node(Bottom, Bottom, new(0, 24), new(700, 30))
            .WithText("The inventory is kept for the next run.", HudStyle.Small, HudStyle.TextDim);
    }

    /// <summary>One kind: its icon, name and count on the left, its button on the right.</summary>
    static Button Row(Entity panel, ItemsDemo demo, ItemConfig kind, string title, Color colour, int index, string action, Color buttonColour)
    {
        // Rows are 84 high and step down by 96, which leaves a gap of 12: index 0 sits at -100, 1
        // at -196 and 2 at -292.
        var row = Make(title + "Row", panel).Node(Top, Top, new(0, -100 - index * 96), new(700, 84))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Row);
        // A kind without an icon shows a circle, tinted with the row's colour.
        Make("Icon", row).Node(Left, Center, new(52, 0), new(56, 56))
            .WithImage(kind.Icon ?? Sprite.Circle, colour, raycastTarget: false);
        Make("Name", row).Node(Left, Left, new(100, 0), new(220, 50)).WithText(title, HudStyle.Counter, HudStyle.Text, TextAlignment.Left);
        var count = Make("Count", row).Node(Center, new(40, 0), new(140, 50)).WithText("0", HudStyle.Counter, HudStyle.Gold)
            .GetComponent<TextLabel>()!;
        // Binds the text to the kind by its id, so a row counts its own kind although the rows
        // share one demo.
        row.With<ItemCountLabel>(l =>
        {
            l.demo = demo;
            l.itemId = kind.Id;
            l.label = count;
        });
        var button = PlateButton(action + "Button", row, buttonColour, action, 28f);
        button.entity.Node(Right, Right, new(-12, 0), new(200, 64));
        return button;
    }

    static System.Numerics.Vector2 Vector2Zero => System.Numerics.Vector2.Zero;
}
