using Engine.Scenes;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>The root of a level: which scenery it wants, its configuration and its turret
/// purchase points. Every level of the game is played on the one copy made at load.</summary>
public sealed partial class LevelComponent : Component
{
    public ELevelEnvironmentType environmentType;
    public LevelConfig levelConfig = null!;
    public BuyTurret[] buyTurrets = [];

    public ELevelEnvironmentType EnvironmentType => environmentType;
    public LevelConfig LevelConfig => levelConfig;
    public BuyTurret[] BuyTurrets => buyTurrets;
}
