using Engine.Rendering;

namespace Source.Scripts.Content;

/// <summary>The materials of factories and crates. Each crate kind has one clear colour that its
/// factory's model repeats, so a glance tells what a factory makes.</summary>
public static class ProductionPalette
{
    // Crates: olive-green plain shells, red-orange rockets, ice-blue freezing shots.
    public static readonly Material CratePlain = new("CratePlain", Color.FromHex("#6B7F35"));
    public static readonly Material CrateRocket = new("CrateRocket", Color.FromHex("#E0572B"));
    public static readonly Material CrateFrost = new("CrateFrost", Color.FromHex("#7CCBEA"));
    public static readonly Material CrateRim = new("CrateRim", Color.FromHex("#3B3A33"));
    public static readonly Material CrateStencil = new("CrateStencil", Color.FromHex("#EDE6C8"));
    public static readonly Material ShellBrass = new("ShellBrass", Color.FromHex("#D9A640"));
    public static readonly Material ShellTip = new("ShellTip", Color.FromHex("#8C5A2B"));
    public static readonly Material RocketBody = new("RocketBody", Color.FromHex("#F2F0EA"));
    public static readonly Material RocketNose = new("RocketNose", Color.FromHex("#D63A1E"));
    public static readonly Material FrostShard = new("FrostShard", Color.FromHex("#CFF3FF")) { emission = Color.FromHex("#2A5A70") };

    // Buildings.
    public static readonly Material Concrete = new("Concrete", Color.FromHex("#9A978F"));
    public static readonly Material Wall = new("FactoryWall", Color.FromHex("#C8B89A"));
    public static readonly Material WallTrim = new("FactoryTrim", Color.FromHex("#7A6A55"));
    public static readonly Material Door = new("FactoryDoor", Color.FromHex("#2E2C2A"));
    public static readonly Material Chimney = new("Chimney", Color.FromHex("#8A4B3A"));
    public static readonly Material Soot = new("Soot", Color.FromHex("#2B2622"));
    public static readonly Material Belt = new("ConveyorBelt", Color.FromHex("#34332F"));
    public static readonly Material BeltFrame = new("ConveyorFrame", Color.FromHex("#E3B23C"));
    public static readonly Material Pallet = new("Pallet", Color.FromHex("#A7793F"));

    // The lot for sale.
    public static readonly Material Fence = new("Fence", Color.FromHex("#B08A57"));
    public static readonly Material Tarp = new("Tarp", Color.FromHex("#4F7A8C"));
    public static readonly Material Rope = new("Rope", Color.FromHex("#D8C9A0"));
    public static readonly Material Sign = new("SaleSign", Color.FromHex("#F4D35E"));

    // Discs painted under the zones: gold to buy, green to upgrade, the plain crates' olive to buy crates.
    public static readonly Material PaintBuy = new("PaintBuy", Color.FromHex("#E8C964"));
    public static readonly Material PaintUpgrade = new("PaintUpgrade", Color.FromHex("#8FD67E"));
    public static readonly Material PaintTakeAmmo = new("PaintTakeAmmo", Color.FromHex("#A9B56A"));
}
