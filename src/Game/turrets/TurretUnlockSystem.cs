using System.Globalization;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Components;
using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Sells extra turrets on levels that offer them: standing in an unlock zone for a second pays
/// the level's turret price and reveals the take-turret zone behind it. Money is checked on
/// entering only; a zone the player cannot pay for flashes red until left.
/// </summary>
public sealed class TurretUnlockSystem : GameSystem
{
    const float FillDuration = 1f;

    int _turretPrice;

    public int TurretPrice => _turretPrice;

    public override void OnInit()
    {
        var level = game.levelComponent.LevelConfig;
        if (!level.CanBuyTurret) return;
        _turretPrice = level.TurretPrice;
        foreach (var zone in game.turretUnlockComponents) zone.Init(_turretPrice);
        var avatar = game.playerComponent;
        avatar.CollisionListener.TriggerEnterEvent += EnterTrigger;
        avatar.CollisionListener.TriggetExitEvent += ExitTrigger;
    }

    void EnterTrigger(Entity other)
    {
        var zone = other.GetComponent<TurretUnlockComponent>();
        if (zone == null) return;
        // Strictly more than the price: the zone asks for money left over.
        if (_turretPrice < player.Money)
        {
            zone.Filler.EnterFillZone(() => UnlockTurret(zone), FillDuration);
            return;
        }
        zone.FlashIn();
    }

    void ExitTrigger(Entity other)
    {
        var zone = other.GetComponent<TurretUnlockComponent>();
        if (zone == null) return;
        if (!zone.FlashOut()) zone.Filler.ExitFillZone();
    }

    void UnlockTurret(TurretUnlockComponent zone)
    {
        World.Current.Services.Analytics.DesignEvent(AnalyticsEvents.TurretUnlocked(player.level + 1));
        zone.UnlockItem();
        player.Money -= _turretPrice;
    }
}
