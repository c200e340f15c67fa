using Engine;
using Engine.Services;
using Source.Scripts.Audio;
using Engine.Scenes;
using Engine.Signals;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Fires the avatar's blaster while it has a target: a volley of the avatar's MoreShots count
/// every fire-rate interval, the first about 0.3 s after a target is first seen. The countdown
/// waits while there is no target, so a target found again is not shot at once.
/// </summary>
public sealed class PlayerShootingSystem : GameSystem
{
    const float BulletLife = 5f;
    const string ShotTrigger = "Shot";

    public Template<BulletComponent> bulletTemplate = null!;
    public UpgradeConfig rateConfig = null!;
    public UpgradeConfig moreConfig = null!;
    float _shootingRate;
    int _moreCount;

    public float ShootingRate => _shootingRate;
    public int MoreCount => _moreCount;

    public override void OnInit()
    {
        SignalHub.Get<UpgradeSignal>().AddListener(UpdateValues);
        UpdateValues(EUpgradeType.PlayerFireRate);
        UpdateValues(EUpgradeType.PlayerMoreShots);
    }

    /// <summary>The avatar's levels are its first saved record of each kind.</summary>
    public void UpdateValues(EUpgradeType type)
    {
        switch (type)
        {
            case EUpgradeType.PlayerMoreShots:
                _moreCount = (int)moreConfig.GetValue(OtherExtensions.GetPlayerUpgradeLevel(type));
                break;
            case EUpgradeType.PlayerFireRate:
                _shootingRate = rateConfig.GetValue(OtherExtensions.GetPlayerUpgradeLevel(type));
                break;
        }
    }

    public override void OnUpdate()
    {
        var avatar = game.playerComponent;
        if (!avatar.HaveTarget) return;
        Shot();
        avatar.TimeToShot -= Time.deltaTime;
    }

    public void Shot()
    {
        var avatar = game.playerComponent;
        if (avatar.TimeToShot >= 0f) return;
        avatar.AnimationController.SetTrigger(ShotTrigger);
        avatar.ShotEffect.Play();
        avatar.TimeToShot = _shootingRate;
        var pool = World.Current.Pool;
        var muzzle = avatar.ShotPoint;
        for (int i = 0; i < _moreCount; i++)
        {
            var bullet = pool.Spawn(bulletTemplate, muzzle.position, muzzle.rotation);
            Sound.Play(GameSounds.PlayerShot);
            bullet.NeedPlayerData = true;
            bullet.RandomizeForPlayer();
            pool.Despawn(bullet.entity, BulletLife);
        }
    }
}
