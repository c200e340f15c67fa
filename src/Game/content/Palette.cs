using Engine.Rendering;

namespace Source.Scripts.Content;

/// <summary>The game's shared materials, so one colour change reaches every model.</summary>
public static class Palette
{
    public static readonly Material Ground = new("Ground", Color.FromHex("#C9B27C"));
    public static readonly Material GroundDark = new("GroundDark", Color.FromHex("#A88F5A"));
}
