using Engine.Scenes;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>An enemy spawn point, registered under its key at load, with the ground arrows that
/// show its road during a countdown.</summary>
public sealed class WavePointComponent : Component
{
    public EWavePoint type;
    public Entity? arrows;

    public EWavePoint Type => type;
    public Entity? Arrows => arrows;
}
