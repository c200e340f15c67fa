using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>From the fourth level on, in levels that sell turrets, puts one off-screen arrow on
/// the display that points at the turret-buying spot, for the rest of the scene's life.</summary>
public sealed class MarksSystem : GameSystem
{
    public Template<SideArrowScreen> arrow = null!;
    public Sprite buyTurretIcon = Sprite.Turret;
    bool _buyMarkIsCreated;
    SideArrowScreen? _buyTurretArrow;
    Entity? _takeTurretComponent;

    /// <summary>The screen that holds the arrows (the game screen).</summary>
    public IArrowsHost? arrowsHost;

    public SideArrowScreen? BuyTurretArrow => _buyTurretArrow;

    public override void OnUpdate()
    {
        if (player.level > 2) BuyTurretMark();
    }

    void BuyTurretMark()
    {
        if (!game.levelComponent.LevelConfig.CanBuyTurret || _buyMarkIsCreated) return;
        var host = arrowsHost
            ?? throw new InvalidOperationException($"{nameof(MarksSystem)} on '{name}' has no screen to hold its arrow.");

        var copy = arrow.Build();
        copy.transform.SetPositionAndRotation(copy.transform.position, Quaternion.Identity);
        copy.transform.SetParent(host.ArrowsParent.transform, true);
        copy.SetIcon(buyTurretIcon);
        _buyTurretArrow = copy;

        var zone = FirstTakeTurretZone();
        if (zone != null)
        {
            _takeTurretComponent = zone;
            copy.Target = zone.transform.parent;
        }
        _buyMarkIsCreated = true;
    }

    /// <summary>The first zone a bought turret is taken from, in the level's purchase order.</summary>
    Entity? FirstTakeTurretZone()
    {
        foreach (var point in game.levelComponent.BuyTurrets)
            if (point.takeTurretEntity != null) return point.takeTurretEntity;
        return null;
    }
}
