using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;

namespace Source.Scripts.Systems.Game;

public sealed partial class TurretShootingSystem
{
    /// <summary>Which bullet template crates of one ammunition type fire.</summary>
    [Serializable]
    public sealed class BulletVariant
    {
        public EAmmoType type;
        public Template<BulletComponent> bullet = null!;
    }
}
