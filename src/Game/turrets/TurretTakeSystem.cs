using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Take-turret zones: standing in one for a second hands out a turret that lands on the spot the
/// level assigns to that zone, wherever the avatar is. Also shows the empty open spots that face
/// the current wave at load.
/// </summary>
public sealed class TurretTakeSystem : GameSystem
{
    const float TakeFillDuration = 1f;

    LevelConfig LevelConfig => game.levelComponent.LevelConfig;
    LevelComponent.BuyTurret[] BuyTurrets => game.levelComponent.BuyTurrets;

    public override void OnInit()
    {
        var relay = game.playerComponent.CollisionListener;
        relay.TriggerEnterEvent += TakeTurret;
        relay.TriggetExitEvent += ExitTrigger;
        PlacementShow(WaveAtLoad().WavePoint);
    }

    /// <summary>The waves are regenerated for the level only after this runs, so the list may be
    /// shorter than the saved wave counter; the last wave stands in.</summary>
    LevelConfig.Wave WaveAtLoad()
    {
        var waves = LevelConfig.GetLevelWaves;
        return waves.Length == 0 ? default : waves[Math.Clamp(player.currentWave, 0, waves.Length - 1)];
    }

    void TakeTurret(Entity other)
    {
        if (!other.TryGetComponent<TakeTurretComponent>(out var zone) || zone.Turret == null) return;
        zone.Filler.EnterFillZone(() =>
        {
            PlacementsShow();
            TakeTurret(zone);
        }, TakeFillDuration);
    }

    void ExitTrigger(Entity other)
    {
        if (other.TryGetComponent<TakeTurretComponent>(out var zone)) zone.Filler.ExitFillZone();
    }

    void TakeTurret(TakeTurretComponent takeTurret)
    {
        takeTurret.GetTurret(out var turret);
        int index = HideOffer(takeTurret);
        var spot = SpotAt(index);
        spot.SetTurret(turret);
        spot.Turret!.UpgradeZoneStatus(player.CurrentLevel > 1);
        game.playerComponent.SetTurret();
        player.TurretList![spot.PlacementIndex].IsOpen = true;
        Bootstrap.Instance.GetSystem<TurretPlacementSystem>().UpdateValues(EUpgradeType.Capacity);
        takeTurret.Filler.ExitFillZone();
    }

    /// <summary>Shows the empty open spots that face <paramref name="point"/>; hides closed ones.</summary>
    void PlacementShow(EWavePoint point)
    {
        foreach (var spot in game.placementComponents)
        {
            if (!GetPlaceStatus(spot.PlacementIndex)) spot.ShowPlacement(false);
            else if (spot.Turret == null && Array.IndexOf(spot.WavePoints, point) >= 0) spot.ShowPlacement(true);
        }
    }

    void PlacementsShow()
    {
        foreach (var spot in game.placementComponents)
        {
            if (!GetPlaceStatus(spot.PlacementIndex)) spot.ShowPlacement(false);
            else if (spot.Turret == null) spot.ShowPlacement(true);
        }
    }

    bool GetPlaceStatus(int index) => LevelConfig.IsPlacementOpen(index, player.CurrentLevel);

    /// <summary>Hides the purchase marker of the zone's entry and returns the spot it serves.</summary>
    int HideOffer(TakeTurretComponent zone)
    {
        foreach (var entry in BuyTurrets)
        {
            if (entry.takeTurret != zone) continue;
            entry.buyTurret?.SetActive(false);
            return entry.placementIndex;
        }
        throw new InvalidOperationException($"Take-turret zone '{zone.name}' is not listed among the level's turret purchase points.");
    }

    PlacementComponent SpotAt(int index)
    {
        foreach (var spot in game.placementComponents)
            if (spot.PlacementIndex == index) return spot;
        throw new InvalidOperationException($"The level lists a turret purchase point for spot {index}, but has no such spot.");
    }
}
