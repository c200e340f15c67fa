using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>A freezing shot: its hit damages and freezes every enemy around the enemy it struck.</summary>
public sealed class FrozenComponent : BulletComponent
{
    public Template<ParticleEffect> boomEffect = null!;
    public float radius = 4f;
    public float frozenTime = 2f;
    public LayerMask enemyLayer;
}
