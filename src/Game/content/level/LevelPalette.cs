/*
 * Holds the shared materials that the level builders pass to their meshes, so a colour changed
 * here changes on each piece that uses it. Each material is created once, when the class is first
 * used, and the same instance is then handed to every caller. Altering one while the game runs
 * would therefore recolour all its users, not a single piece.
 */
using Engine.Rendering;

namespace Source.Scripts.Content;

/// <summary>The level's materials: warm earth and stone for the ground, the player's blue on the
/// base, dark reds and a violet glow for the enemy, so friend and foe read apart at a glance.</summary>
public static class LevelPalette
{
    /// <summary>
    /// The road is darker than the footpaths, which tells the enemies' way from the player's. The
    /// rim and line colours are darker than the paving so that its edge and joints show.
    /// </summary>
    public static readonly Material Road = new("Road", Color.FromHex("#8F7449"));
    public static readonly Material Footpath = new("Footpath", Color.FromHex("#B89D69"));
    public static readonly Material PlazaRim = new("PlazaRim", Color.FromHex("#8C8172"));
    public static readonly Material Plaza = new("Plaza", Color.FromHex("#C4BAA6"));
    public static readonly Material PlazaLine = new("PlazaLine", Color.FromHex("#AFA590"));

    public static readonly Material Stone = new("Stone", Color.FromHex("#E3DED2"));
    public static readonly Material StoneShade = new("StoneShade", Color.FromHex("#BDB6A7"));
    public static readonly Material Courtyard = new("Courtyard", Color.FromHex("#A59C8C"));
    public static readonly Material BaseBlue = new("BaseBlue", Color.FromHex("#2F6FD6"));
    public static readonly Material BaseBlueDark = new("BaseBlueDark", Color.FromHex("#1E4C9E"));
    /// <summary>
    /// Also used for the rail of the enemy spikes, so a new tint here reaches the camps too.
    /// </summary>
    public static readonly Material Wood = new("Wood", Color.FromHex("#7A5230"));
    public static readonly Material Window = new("Window", Color.FromHex("#2A3142"));
    public static readonly Material Crate = new("Crate", Color.FromHex("#B07A40"));
    public static readonly Material CrateBand = new("CrateBand", Color.FromHex("#6E4A24"));
    public static readonly Material Tarp = new("Tarp", Color.FromHex("#5E7D4A"));
    public static readonly Material Charred = new("Charred", Color.FromHex("#4B4541"));
    public static readonly Material Rubble = new("Rubble", Color.FromHex("#77706A"));

    public static readonly Material EnemyDark = new("EnemyDark", Color.FromHex("#2C2630"));
    public static readonly Material EnemyIron = new("EnemyIron", Color.FromHex("#45404A"));
    public static readonly Material EnemyTent = new("EnemyTent", Color.FromHex("#6E1F26"));
    public static readonly Material EnemyTentDark = new("EnemyTentDark", Color.FromHex("#4A1419"));
    public static readonly Material EnemyGround = new("EnemyGround", Color.FromHex("#5A4A44"));
    /// <summary>
    /// Emission adds light of the material's own, so the surface still shows in shade. Where it is
    /// set, it is a darker shade of the base colour, which keeps the hue.
    /// </summary>
    public static readonly Material PortalGlow = new("PortalGlow", Color.FromHex("#B03CFF")) { emission = Color.FromHex("#7A1FCC") };
    public static readonly Material Ember = new("Ember", Color.FromHex("#FF8A2A")) { emission = Color.FromHex("#E0560F") };
    public static readonly Material GroundArrow = new("GroundArrow", Color.FromHex("#E2432F")) { emission = Color.FromHex("#8A1A0E") };

    public static readonly Material Rock = new("Rock", Color.FromHex("#8E8A83"));
    public static readonly Material RockDark = new("RockDark", Color.FromHex("#6F6B66"));

    public static readonly Material TutorialArrow = new("TutorialArrow", Color.FromHex("#FFD21F")) { emission = Color.FromHex("#8A6A00") };
}
