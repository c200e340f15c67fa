using Engine.Scenes;

namespace Source.Scripts.Components;

public sealed partial class LevelComponent
{
    /// <summary>One turret purchase point: the spot it serves, the entity holding its purchase
    /// zones (hidden once that spot has a turret) and the zone the bought turret is taken from.</summary>
    public sealed class BuyTurret
    {
        public int placementIndex;
        public Entity buyTurret = null!;
        public TakeTurretComponent takeTurret = null!;
    }
}
