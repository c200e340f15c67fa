namespace Source.Scripts.Components;

/// <summary>A freezing shot: its burst of frost freezes every enemy it reaches for
/// <see cref="frozenTime"/> seconds, then damages it.</summary>
public sealed class FrozenComponent : AreaShotComponent
{
    public float frozenTime;

    protected override void HitInBlast(EnemyComponent enemy)
    {
        enemy.Frozen(true, frozenTime);
        enemy.hitFrozenEffect.Play();
        enemy.Health -= Damage();
    }
}
