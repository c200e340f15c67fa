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
/// Fires the turrets that have a target and a crate: one shot of the top crate whenever the
/// turret's timer has run out. Plain crates fire a fan of the spot's MoreShots count; rockets and
/// freezing shots fire one. Each turret fires at the interval of its own spot's FireRate record.
/// </summary>
public sealed partial class TurretShootingSystem : GameSystem
{
    const float BulletLife = 5f;
    const string ShotTrigger = "Shot";

    public BulletVariant[] bulletVariants = [];
    public UpgradeConfig rateConfig = null!;
    public UpgradeConfig moreConfig = null!;
    /// <summary>Seconds between shots of the turret computed last; every turret keeps its own in
    /// <see cref="_rates"/>.</summary>
    float _shootingRate;

    // Filled for every standing turret at start and at each FireRate purchase, and for a turret
    // placed since on its first shot, so the curve is read once per change, not per shot.
    readonly Dictionary<TurretComponent, float> _rates = new();

    public override void OnInit()
    {
        CheckVariants();
        SignalHub.Get<UpgradeSignal>().AddListener(UpdateValues);
        UpdateValues(EUpgradeType.MoreShots);
        UpdateValues(EUpgradeType.FireRate);
    }

    public void UpdateValues(EUpgradeType type)
    {
        switch (type)
        {
            case EUpgradeType.MoreShots:
                foreach (var spot in game.placementComponents)
                {
                    var turret = spot.Turret;
                    if (turret == null) continue;
                    turret.moreCount = (int)moreConfig.GetValue(OtherExtensions.GetUpgradeLevel(EUpgradeType.MoreShots, spot.PlacementIndex));
                }
                break;
            case EUpgradeType.FireRate:
                _rates.Clear();
                foreach (var spot in game.placementComponents)
                    if (spot.Turret != null) _rates[spot.Turret] = RateOf(spot.PlacementIndex);
                break;
        }
    }

    /// <summary>The time left runs down only while the turret may fire; otherwise it waits.</summary>
    public override void OnUpdate()
    {
        var turrets = game.turrets;
        float dt = Time.deltaTime;
        for (int i = 0; i < turrets.Count; i++)
        {
            var turret = turrets[i];
            if (!turret.Active || !turret.RotateNow || !turret.CanShoot) continue;
            Shot(turret);
            turret.TimeToShot -= dt;
        }
    }

    void Shot(TurretComponent turret)
    {
        if (turret.TimeToShot >= 0f) return;
        // The crate's type must be read before the shot may use the crate up.
        var type = turret.GetAmmoType();
        turret.SpendAmmo();
        turret.AnimationController.SetTrigger(ShotTrigger);
        turret.ShotEffect.Play();
        int spot = SpotOf(turret);
        if (!_rates.TryGetValue(turret, out _shootingRate)) _rates[turret] = _shootingRate = RateOf(spot);
        turret.TimeToShot = _shootingRate;

        var template = VariantOf(type);
        int shots = type == EAmmoType.Default ? turret.MoreCount : 1;
        for (int i = 0; i < shots; i++) Fire(template, turret.ShotPoint, spot);
        Sound.Play(GameSounds.ShotOf(type));
    }

    // Rockets and freezing shots carry the spot too: their blast reads that spot's Damage record.
    static void Fire(Template<BulletComponent> template, Transform muzzle, int spot)
    {
        var pool = World.Current.Pool;
        var bullet = pool.Spawn(template, muzzle.position, muzzle.rotation);
        bullet.Randomize();
        bullet.turretIndex = spot;
        pool.Despawn(bullet.entity, BulletLife);
    }

    float RateOf(int placementIndex) =>
        _shootingRate = rateConfig.GetValue(OtherExtensions.GetUpgradeLevel(EUpgradeType.FireRate, placementIndex));

    static int SpotOf(TurretComponent turret) =>
        turret.UpgradeZone.PlacementComponent?.PlacementIndex
        ?? throw new InvalidOperationException($"Turret '{turret.name}' fired before its upgrade zone was linked to its spot.");

    Template<BulletComponent> VariantOf(EAmmoType type)
    {
        foreach (var variant in bulletVariants)
            if (variant.type == type) return variant.bullet;
        throw new InvalidOperationException($"{nameof(TurretShootingSystem)} on '{name}' has no bullet variant for {type} ammunition.");
    }

    void CheckVariants()
    {
        foreach (var type in Enum.GetValues<EAmmoType>()) VariantOf(type);
    }
}
