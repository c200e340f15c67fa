namespace Engine.Services;

/// <summary>Seeded randomness, so a run can be replayed. Float ranges include both ends;
/// integer ranges exclude the upper end.</summary>
public sealed class GameRandom
{
    // 2^24 steps keep every float of [0, 1] reachable, both ends included.
    const int FloatSteps = 1 << 24;
    System.Random rng = null!;

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => rng.Next(0, FloatSteps + 1) / (float)FloatSteps;

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);
}
