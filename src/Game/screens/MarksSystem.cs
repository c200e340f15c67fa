using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>From the fourth level on, in levels that sell turrets, puts one off-screen arrow on
/// the display that points at the turret-buying spot, for the rest of the scene's life.</summary>
public sealed class MarksSystem : GameSystemWithScreen<GameUIScreen>
{
    public Template<SideArrowScreen> arrow = null!;
    public Sprite buyTurretIcon = null!;
    bool _buyMarkIsCreated;
    SideArrowScreen? _buyTurretArrow;
    TakeTurretComponent? _takeTurretComponent;

    public SideArrowScreen? BuyTurretArrow => _buyTurretArrow;

    public override void OnUpdate()
    {
        if (player.level > 2) BuyTurretMark();
    }

    void BuyTurretMark()
    {
        if (!game.levelComponent.LevelConfig.CanBuyTurret || _buyMarkIsCreated) return;
        var copy = arrow.Build();
        copy.transform.SetPositionAndRotation(copy.transform.position, Quaternion.Identity);
        copy.transform.SetParent(screen.ArrowsParent.transform, true);
        copy.SetIcon(buyTurretIcon);
        _buyTurretArrow = copy;

        var zones = game.takeTurretComponents;
        if (zones.Length > 0)
        {
            _takeTurretComponent = zones[0];
            copy.Target = zones[0].transform.parent;
        }
        _buyMarkIsCreated = true;
    }
}
