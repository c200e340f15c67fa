using Engine.Physics;
using Engine.Scenes;
using Source.Scripts.Data;

namespace Source.Scripts.Components;

/// <summary>A projectile: flies straight along its forward direction and hits enemies (the
/// player's side) or the parts of the player's base (the enemies' side).</summary>
public class BulletComponent : Component
{
    public Rigidbody rb = null!;
    public float speed = 30f;
    public UpgradeConfig configDamage = null!;
    public bool isPlayerBullet = true;
    public int turretIndex;

    public int DamageToPlayerBase { get; set; }
    public bool NeedPlayerData { get; set; }
}
