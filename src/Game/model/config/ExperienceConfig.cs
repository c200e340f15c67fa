namespace Source.Scripts.Data;

/// <summary>The experience needed for each experience level of the avatar.</summary>
public sealed class ExperienceConfig
{
    public string name { get; set; } = "";

    public int basePointsCount;
    public int nextLevelPointsCount;
    public int maxLevel;

    /// <summary>Points needed to leave experience level <paramref name="level"/>; stops growing at <see cref="maxLevel"/>.</summary>
    public int PointsCount(int level) => basePointsCount + nextLevelPointsCount * Math.Min(level, maxLevel);
}
