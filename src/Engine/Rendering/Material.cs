namespace Engine.Rendering;

/// <summary>How a surface looks: a base colour and an emission that ignores lighting.
/// Materials are shared by reference; swap a renderer's material to change its look.</summary>
public sealed class Material(string name, Color color)
{
    public string name { get; } = name;
    public Color color { get; set; } = color;
    public Color emission { get; set; } = Color.Black;

    public Material(Color color) : this("Material", color) { }
}
