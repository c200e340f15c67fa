/*
 * Orders two ids on construction, so a pair compares and hashes alike whichever comes first.
 */
namespace Engine.Physics;

/// <summary>Two colliders by registration id, lower first.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly int lo, hi;

    public PairKey(int a, int b)
    {
        // Ids 7 and 3 give lo 3, hi 7.
        if (a < b) { lo = a; hi = b; }
        else { lo = b; hi = a; }
    }

    public bool Equals(PairKey other) => lo == other.lo && hi == other.hi;
    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);
    /// <summary>
    /// Overflow wraps, never throws, even in checked builds.
    /// </summary>
    public override int GetHashCode() => unchecked(lo * 486187739 + hi);
}
