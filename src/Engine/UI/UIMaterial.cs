namespace Engine.UI;

/// <summary>How an image is shaded. Only two looks exist: as drawn, and the grey "unavailable"
/// look; an image's material sets its <see cref="Image.greyed"/> flag, which the renderer reads.</summary>
public sealed class UIMaterial(string name, bool greyscale)
{
    public string name { get; } = name;
    public bool greyscale { get; } = greyscale;

    public static readonly UIMaterial Default = new("Default", false);
    public static readonly UIMaterial Grey = new("Grey", true);

    public override string ToString() => name;
}
