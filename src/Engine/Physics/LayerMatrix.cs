namespace Engine.Physics;

/// <summary>Which of the 32 layers meet: a symmetric 32×32 table, all meeting by default. Pairs
/// of layers that do not meet are never tested, reported or pushed apart.</summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    readonly uint[] rows = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(rows, uint.MaxValue);

    public bool Meet(int a, int b) => (rows[Check(a)] & (1u << Check(b))) != 0;

    public void SetMeet(int a, int b, bool meet)
    {
        Check(a);
        Check(b);
        if (meet)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that meet <paramref name="layer"/>, as a mask.</summary>
    public int MaskOf(int layer) => unchecked((int)rows[Check(layer)]);

    public void Reset() => Array.Fill(rows, uint.MaxValue);

    internal static int Check(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
