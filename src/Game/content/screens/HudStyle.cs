/*
 * Gives the HUD, the menus, the result window and the notice strip one palette and one scale of
 * text sizes to draw on. The colours are parsed from hex strings once, when the class is
 * initialised, and the plates that should let the picture behind show through get an alpha below
 * 1. The sizes are compile-time constants.
 */
using Engine.Rendering;

namespace Source.Scripts.Content;

/// <summary>The interface's shared colours and text sizes: dark translucent panels, white bold
/// text, warm accents. Labels from 28 units up are set in bold.</summary>
public static class HudStyle
{
    public static readonly Color Panel = Color.FromHex("#141821").WithAlpha(0.66f);
    public static readonly Color Window = Color.FromHex("#1C2233").WithAlpha(0.96f);
    public static readonly Color Card = Color.FromHex("#2C3550");
    public static readonly Color IconBack = Color.FromHex("#3C4768");
    /// <summary>
    /// White at 7 % opacity only lightens the plate beneath it, so a row stands out on a window and
    /// still takes its tint.
    /// </summary>
    public static readonly Color Row = Color.FromHex("#FFFFFF").WithAlpha(0.07f);
    public static readonly Color Track = Color.FromHex("#0B0E14").WithAlpha(0.6f);

    public static readonly Color Text = Color.White;
    public static readonly Color TextDim = Color.FromHex("#B9C3D6");
    public static readonly Color Ink = Color.FromHex("#2A2230");

    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Green = Color.FromHex("#3FB950");
    public static readonly Color Red = Color.FromHex("#E5484D");
    public static readonly Color Sky = Color.FromHex("#4FC3F7");
    public static readonly Color Blue = Color.FromHex("#3B82F6");
    public static readonly Color Crate = Color.FromHex("#C8873A");
    public static readonly Color Bone = Color.FromHex("#F4EFE6");

    public const float Heading = 40f;
    public const float Counter = 36f;
    public const float Body = 24f;
    public const float Small = 20f;
}
