/*
 * Loads the real main scene without running a frame and checks that placement comes before
 * ammunition among the systems under Bootstrap/Game, that there is one take system, and that
 * placement has the right template and upgrade type.
 */
using Engine.Hosting;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Turrets;

public class MainSceneTurretTests
{
    // The systems' play is covered on the turret field; here only where the real scene puts them.
    [Fact]
    public void TheTurretSystemsSitUnderGameWithPlacementBeforeAmmunition()
    {
        var run = new MainSceneRun(startFrames: 0);
        var host = run.Host;
        var scene = run.Scene;

        var systems = scene.Find("Bootstrap/Game")!.GetComponentsInChildren<GameSystem>();
        int placementAt = Array.FindIndex(systems, s => s is TurretPlacementSystem);
        int ammoAt = Array.FindIndex(systems, s => s is TurretAmmoSystem);
        // An index of -1 for a missing system falls outside the range, so this also proves that
        // both exist.
        Assert.InRange(placementAt, 0, ammoAt - 1);
        Assert.Single(systems, s => s is TurretTakeSystem);
        var placement = (TurretPlacementSystem)systems[placementAt];
        Assert.Same(TurretTemplate.Movable, placement.turretTemplate);
        Assert.Equal(EUpgradeType.Capacity, placement.capacityConfig.Type);
    }
}
