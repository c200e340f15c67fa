using Engine.Rendering;

namespace Source.Scripts.Components;

/// <summary>A rocket: its blast damages every enemy it reaches. Its exhaust burns while it flies.</summary>
public sealed class RocketComponent : AreaShotComponent
{
    public ParticleEffect effectFly = null!;

    protected override void OnEnable() => effectFly.Play();

    protected override void OnDisable() => effectFly.Stop();

    protected override void HitInBlast(EnemyComponent enemy)
    {
        enemy.Health -= Damage();
        enemy.hitEffect.Play();
    }
}
