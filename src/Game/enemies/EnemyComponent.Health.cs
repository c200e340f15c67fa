using Engine.Signals;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Source.Scripts.Components;

// Health, the bar above the head, and the one death.
public sealed partial class EnemyComponent
{
    const float BarFadeTime = 0.1f;
    const float BarShowTime = 2f;

    Action? _hideBar;

    /// <summary>Every change shows the bar; the first that takes it to 0 or below kills the enemy,
    /// and later ones (further bullets of the same frame) only move the bar.</summary>
    public int Health
    {
        get => _health;
        set
        {
            _health = value;
            UpdateHealthBar();
            if (_health > 0 || _isDead) return;
            Die();
        }
    }

    /// <summary>Fades the bar in, then out again after about two seconds. A world that draws
    /// nothing leaves the bar alone: nothing the game decides reads it, and a busy fight would
    /// start a fade for every hit.</summary>
    public void UpdateHealthBar()
    {
        if (entity.world.SkipsVisuals) return;
        var bar = enemyBar;
        // Overkill leaves health below zero; an empty bar says the same.
        bar.fill.fillAmount = Math.Max(0f, (float)_health / _maxHealth);
        Tweens.Kill(bar.canvasGroup);
        bar.canvasGroup.FadeTo(1f, BarFadeTime).OnComplete(_hideBar ??= HideBar);
    }

    /// <summary>Drops one or two money pickups where the enemy stands.</summary>
    public void SpawnResources()
    {
        int count = Engine.World.Current.Random.Range(1, 3);
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(transform.position, EResourceType.Money, count));
    }

    void HideBar() => enemyBar.canvasGroup.FadeTo(0f, BarFadeTime).SetDelay(BarShowTime);

    void Die()
    {
        _isDead = true;
        Frozen(false, 0f);

        var root = Bootstrap.Instance;
        root.PlayerData.enemyKilled++;
        root.GameData.enemyKilled++;

        DropRagdoll();
        SetBodyMaterial(deadMat);
        animationController.enabled = false;
        collider.enabled = false;
        agent.isStopped = true;
        agent.enabled = false;

        OnPlayerDead?.Invoke();
        SpawnResources();
        root.GameData.waveEnemiesCount--;
    }
}
