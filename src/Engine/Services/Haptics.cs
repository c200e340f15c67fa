namespace Engine.Services;

/// <summary>
/// Light and medium impact pulses behind one on/off switch. Counters hold the pulses actually
/// played, so a pulse asked for while switched off counts for nothing.
/// </summary>
public sealed class Haptics
{
    public bool enabled { get; set; } = true;

    /// <summary>Null plays nothing (headless runs, tests).</summary>
    public IHapticsOutput? Output { get; set; }

    public int LightCount { get; private set; }
    public int MediumCount { get; private set; }

    public void Light()
    {
        if (!enabled) return;
        LightCount++;
        Output?.Light();
    }

    public void Medium()
    {
        if (!enabled) return;
        MediumCount++;
        Output?.Medium();
    }
}
