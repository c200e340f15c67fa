using System.Numerics;
using Engine.Services;
using Source.Scripts.Audio;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Crates between stacks while the avatar stands in a zone, one per hand-over: from the avatar
/// into a spot's turret (recorded in the spot's saved list), and from a factory's stock onto the
/// avatar at a paid take-ammo zone. At load it rebuilds the saved crates of every turret, so the
/// placement system must have set the saved turrets first.
/// </summary>
public sealed class TurretAmmoSystem : GameSystem
{
    const float TakeJumpDuration = 0.25f;
    static readonly Vector3 TakeJumpOffset = new(0f, 0f, -0.35f);

    [Serializable]
    public sealed class AmmoVariant
    {
        public EAmmoType type;
        public Template<AmmoComponent> ammo = null!;
    }

    public AmmoVariant[] ammoVariants = [];
    bool _playerInZone;

    // One hand-over at a time, so one target each and completions made once, not per report.
    PlacementComponent? _loadingSpot;
    TakeAmmoComponent? _buyingZone;
    Action? _addAmmoToLoadingSpot, _takeAmmoFromBuyingZone, _takeLanded;

    public override void OnInit()
    {
        _addAmmoToLoadingSpot = () => AddAmmoToTurret(_loadingSpot!);
        _takeAmmoFromBuyingZone = () => TakeAmmo(_buyingZone!);
        _takeLanded = TakeLanded;
        var relay = game.playerComponent.CollisionListener;
        relay.TriggetStayEvent += EnterZone;
        relay.TriggetExitEvent += ExitZone;
        LoadingData();
    }

    /// <summary>Crates go back in saved order, the last saved on top; the saved list is left as it
    /// is, unless it holds more than the turret can (a damaged save): the surplus is dropped.</summary>
    void LoadingData()
    {
        foreach (var spot in game.placementComponents)
        {
            var record = player.TurretList![spot.PlacementIndex];
            if (!record.IsOpen) continue;
            int capacity = spot.Turret!.StackComponent.Capacity;
            if (record.AmmoTypeList.Count > capacity)
            {
                new RepairLog().Note($"turret spot {spot.PlacementIndex} held more crates than its {capacity}; the surplus was dropped");
                record.AmmoTypeList.RemoveRange(capacity, record.AmmoTypeList.Count - capacity);
            }
            foreach (var type in record.AmmoTypeList)
            {
                var crate = World.Current.Pool.Spawn(VariantOf(type).ammo, spot.transform.position, Quaternion.Identity, spot.transform);
                crate.Init();
                spot.Turret!.AddAmmo(crate);
            }
        }
    }

    AmmoVariant VariantOf(EAmmoType type)
    {
        foreach (var variant in ammoVariants)
            if (variant.type == type) return variant;
        throw new InvalidOperationException($"TurretAmmoSystem has no crate for the saved ammunition type {type}; add an ammo variant for it.");
    }

    /// <summary>On every stay report: a new hand-over starts only when the last one is over.</summary>
    void EnterZone(Entity other)
    {
        if (_playerInZone) return;
        other.TryGetComponent<PlacementComponent>(out var spot);
        other.TryGetComponent<TakeAmmoComponent>(out var takeAmmo);
        if (game.playerState == EPlayerState.Inactive) return;
        if (spot != null && game.playerState == EPlayerState.Ammo)
        {
            if (spot.Turret == null || !spot.Turret.StackComponent.isFree()) return;
            _playerInZone = true;
            _loadingSpot = spot;
            spot.Filler.EnterFillZone(_addAmmoToLoadingSpot!, 0f);
        }
        else if (takeAmmo != null && OtherExtensions.isFree())
        {
            _playerInZone = true;
            if (player.Money >= takeAmmo.Price && takeAmmo.FactoryComponent.StackComponent.ItemsCount > 0)
            {
                _buyingZone = takeAmmo;
                takeAmmo.Filler.EnterFillZone(_takeAmmoFromBuyingZone!, 0f);
                return;
            }
            takeAmmo.FlashIn();
        }
    }

    void ExitZone(Entity other)
    {
        if (other.TryGetComponent<PlacementComponent>(out var spot))
        {
            _playerInZone = false;
            spot.Filler.ExitFillZone();
        }
        if (other.TryGetComponent<TakeAmmoComponent>(out var takeAmmo))
        {
            _playerInZone = false;
            if (!takeAmmo.FlashOut()) takeAmmo.Filler.ExitFillZone();
        }
    }

    void AddAmmoToTurret(PlacementComponent spot)
    {
        World.Current.Services.Haptics.Medium();
        Sound.PlayInRun(GameSounds.CrateHandOver);
        var avatarStack = game.playerComponent.StackComponent;
        var item = avatarStack.PopFromStack();
        if (avatarStack.ItemsCount == 0) game.carry.EmptyHanded();
        if (item is not AmmoComponent crate) return;
        spot.Turret!.AddAmmo(crate);
        game.playerComponent.SetAmmo();
        _playerInZone = false;
        spot.Filler.ExitFillZone();
        player.TurretList![spot.PlacementIndex].AmmoTypeList.Add(crate.AmmoType);
    }

    /// <summary>Buys one crate; the avatar holds still until it has landed on its back.</summary>
    void TakeAmmo(TakeAmmoComponent takeAmmo)
    {
        player.Money -= takeAmmo.Price;
        World.Current.Services.Haptics.Medium();
        Sound.Play(GameSounds.Purchase);
        game.movement.Stop();
        game.carry.TakeAmmo();
        var crate = takeAmmo.FactoryComponent.StackComponent.PopFromStack()!;
        game.playerComponent.StackComponent.PushToStackWithJump(crate, Vector3.Zero, TakeJumpOffset, TakeJumpDuration, _takeLanded);
        game.playerComponent.TakeAmmo();
        // The crate came from the factory's stock pile, not from its waiting row, so the row's
        // saved count stays as it is: lowering it would let it drift below the row (even below
        // zero) and a restart would rebuild fewer crates than the player left there.
    }

    void TakeLanded()
    {
        game.movement.Allow();
        _buyingZone?.Filler.ExitFillZone();
        _playerInZone = false;
    }
}
