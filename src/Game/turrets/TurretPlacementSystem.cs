using System.Globalization;
using Engine.Services;
using Source.Scripts.Audio;
using Engine;
using Engine.Scenes;
using Engine.Signals;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Turrets onto spots: the saved turrets at load, the avatar's carried turret when it stands in an
/// empty open spot for a second; which spots show; each turret's capacity from its spot's
/// Capacity upgrade; the turrets' upgrade zones at each new level.
/// </summary>
public sealed class TurretPlacementSystem : GameSystem
{
    const float PlaceFillDuration = 1f;

    public Template<MovableComponent> turretTemplate = null!;
    public UpgradeConfig capacityConfig = null!;

    LevelConfig LevelConfig => game.levelComponent.LevelConfig;
    LevelComponent.BuyTurret[] BuyTurrets => game.levelComponent.BuyTurrets;

    public override void OnInit()
    {
        var relay = game.playerComponent.CollisionListener;
        relay.TriggerEnterEvent += EnterZone;
        relay.TriggetExitEvent += ExitZone;
        LoadingData();
        PlacementsHide(true);
        SignalHub.Get<UpgradeSignal>().AddListener(UpdateValues);
        UpdateValues(EUpgradeType.Capacity);
        SignalHub.Get<LevelNextSignal>().AddListener(UpdateStatus);
        UpdateStatus(0);
    }

    /// <summary>Capacity only: every standing turret takes the capacity of its own spot's record.</summary>
    public void UpdateValues(EUpgradeType type)
    {
        if (type != EUpgradeType.Capacity) return;
        foreach (var spot in game.placementComponents)
        {
            var turret = spot.Turret;
            if (turret == null) continue;
            int level = OtherExtensions.GetUpgradeLevel(EUpgradeType.Capacity, spot.PlacementIndex);
            turret.StackComponent.SetCapacity((int)capacityConfig.GetValue(level));
            turret.UpdateAmmoCounter();
        }
    }

    void LoadingData()
    {
        foreach (var spot in game.placementComponents)
        {
            if (!player.TurretList![spot.PlacementIndex].IsOpen) continue;
            foreach (var entry in BuyTurrets)
            {
                if (entry.placementIndex != spot.PlacementIndex) continue;
                entry.buyTurret?.SetActive(false);
                break;
            }
            var at = spot.transform;
            var copy = World.Current.Pool.Spawn(turretTemplate, at.position, at.rotation, at);
            spot.SetTurret(copy);
        }
    }

    void PlacementsHide(bool status)
    {
        foreach (var spot in game.placementComponents)
        {
            if (!GetPlaceStatus(spot.PlacementIndex)) spot.ShowPlacement(false);
            else if (spot.Turret == null) spot.ShowPlacement(!status);
        }
    }

    bool GetPlaceStatus(int index) => LevelConfig.IsPlacementOpen(index, player.CurrentLevel);

    void EnterZone(Entity other)
    {
        if (!other.TryGetComponent<PlacementComponent>(out var spot)) return;
        if (game.playerState != EPlayerState.Turret) return;
        if (game.playerComponent.StackComponent.Peek() == null) return;
        if (spot.Turret != null) return;
        spot.Filler.EnterFillZone(() => SetTurret(spot, true), PlaceFillDuration);
    }

    void ExitZone(Entity other)
    {
        if (other.TryGetComponent<PlacementComponent>(out var spot)) spot.Filler.ExitFillZone();
    }

    /// <summary><paramref name="isStack"/> is always true: a spot is only ever entered with the
    /// turret on the avatar's back.</summary>
    void SetTurret(PlacementComponent spot, bool isStack)
    {
        World.Current.Services.Haptics.Medium();
        Sound.Play(GameSounds.CrateHandOver);
        game.carry.EmptyHanded();
        spot.Filler.ExitFillZone();
        spot.SetTurret(game.playerComponent.StackComponent.PopFromStack());
        spot.Turret?.UpgradeZoneStatus(player.CurrentLevel > 1);
        game.playerComponent.SetTurret();
        World.Current.Services.Analytics.DesignEvent(AnalyticsEvents.TurretPlaced(spot.PlacementIndex + 1, player.level + 1));
        PlacementsHide(true);
        player.TurretList![spot.PlacementIndex].IsOpen = true;
        UpdateValues(EUpgradeType.Capacity);
    }

    /// <summary>At a new level (phase 0) the turrets' upgrade zones show from the second level on.</summary>
    void UpdateStatus(int state)
    {
        if (state != 0) return;
        foreach (var spot in game.placementComponents)
            spot.Turret?.UpgradeZoneStatus(player.CurrentLevel > 1);
    }
}
