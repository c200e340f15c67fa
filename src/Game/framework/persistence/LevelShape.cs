namespace Ruvisk.Extensions;

/// <summary>What the level being loaded can hold, for fitting a saved record to it.</summary>
public readonly record struct LevelShape(
    int Spots,
    int FactoryCapacity,
    int Waves,
    int MaxFactoryTypeLevel);
