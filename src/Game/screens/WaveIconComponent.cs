using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>One wave's mark on the wave bar, with a skull for a boss wave.</summary>
public sealed class WaveIconComponent : Component
{
    public Entity bossIcon = null!;

    public void ActivateBossIcon(bool status) => bossIcon.SetActive(status);
}
