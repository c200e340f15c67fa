namespace Engine.Physics;

/// <summary>Names of the 32 layers, for masks written by name and for tools. The engine only
/// knows layer 0, "Default"; the game names the rest in one place at start-up.</summary>
public sealed class LayerNames
{
    readonly string[] names = new string[LayerMatrix.LayerCount];

    public LayerNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
    }

    public void Set(int layer, string name)
    {
        LayerMatrix.Check(layer);
        for (int i = 0; i < names.Length; i++)
            if (i != layer && name.Length > 0 && names[i] == name)
                throw new InvalidOperationException($"Layer name \"{name}\" is already given to layer {i}.");
        names[layer] = name;
    }

    public string NameOf(int layer) => names[LayerMatrix.Check(layer)];

    /// <summary>The layer with this name, or −1.</summary>
    public int LayerOf(string name)
    {
        if (name.Length == 0) return -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    internal int Require(string name)
    {
        int layer = LayerOf(name);
        return layer >= 0 ? layer : throw new ArgumentException($"No layer is named \"{name}\".", nameof(name));
    }
}
