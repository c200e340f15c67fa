using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>A rocket: its hit damages every enemy around the enemy it struck.</summary>
public sealed class RocketComponent : BulletComponent
{
    public ParticleEffect effectFly = null!;
    public Template<ParticleEffect> boomEffect = null!;
    public float radius = 4f;
    public LayerMask enemyLayer;
}
