namespace Engine.Physics;

/// <summary>A set of layers as bits. Converts to and from int, so queries take either; names
/// are looked up in the current world's <see cref="LayerNames"/>.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public LayerMask(int value) => this.value = value;

    public int value { get; }

    public bool Contains(int layer) => (value & (1 << LayerMatrix.Check(layer))) != 0;

    public LayerMask With(int layer) => new(value | (1 << LayerMatrix.Check(layer)));

    public static LayerMask Of(int layer) => new(1 << LayerMatrix.Check(layer));

    /// <summary>The mask of named layers; an unknown name is an authoring error.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var table = World.Current.Physics.LayerNames;
        int mask = 0;
        foreach (var name in names) mask |= 1 << table.Require(name);
        return new LayerMask(mask);
    }

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => value == other.value;
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override int GetHashCode() => value;
    public override string ToString() => $"LayerMask(0x{value:X8})";
}
