namespace Source.Scripts.Data;

/// <summary>The avatar's experience within one run; points follow the same rule as money.</summary>
public sealed class ExperienceData
{
    public const int MaxPoints = 9999999;

    int currentPoints;
    public int level;

    public event Action? OnExpChanged;

    public int ExpPoints
    {
        get => currentPoints;
        set
        {
            int before = currentPoints;
            currentPoints = Math.Clamp(value, 0, MaxPoints);
            if (value != before) OnExpChanged?.Invoke();
        }
    }
}
