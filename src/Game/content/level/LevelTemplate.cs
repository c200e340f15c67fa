using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The level every game is played on, laid out by <see cref="LevelLayout"/>: the base near the
/// camera, a plaza with spot 0 in front of it, three roads up to the enemy camps at the far edge,
/// the factories on the flanks and rock outcrops between the roads.
/// </summary>
public static class LevelTemplate
{
    public const string ConfigAsset = "levels/LevelConfig";

    public static Template<LevelComponent> Build() => new("Level", Create);

    static LevelComponent Create()
    {
        var level = Make("Level");
        var component = level.Add<LevelComponent>(l =>
        {
            l.environmentType = ELevelEnvironmentType.Desert;
            l.levelConfig = World.Current.Services.Assets.Load<LevelConfig>(ConfigAsset);
        });
        level.Add<NavSurface>(n =>
        {
            n.bounds = LevelLayout.Ground;
            n.cellSize = 0.5f;
            n.agentRadius = 0.5f;
        });

        // The scene's ground ends at the level's far edge; this carries it on to the horizon.
        Make("Outer Field", level).At(0, -0.01f, 8f)
            .Mesh(Engine.Rendering.PrimitiveShape.Plane, new Vector3(160f, 0, 160f), Palette.Ground, castShadows: false);
        GroundDetails.Build(level);
        PlayerBaseBuilder.Build(level);
        EnemyBaseBuilder.BuildAll(level);
        Obstacles.Build(level);
        LevelBorder.Build(level);
        PlaceSitePieces(level, component);
        ExperiencePickups.Place(level);
        return component;
    }

    /// <summary>
    /// The working sites, each built on an anchor placed and turned as the layout says: the three
    /// factories facing the base, the four turret spots facing up their roads, and a turret
    /// purchase point for every spot on a road: a paid unlock zone in front of a take-turret zone
    /// that hands out a turret for that spot. An anchor is what the level hides or shows as a whole.
    /// </summary>
    public static void PlaceSitePieces(Entity level, LevelComponent component)
    {
        var sites = Make("Sites", level);
        for (int i = 0; i < LevelLayout.Factories.Length; i++)
        {
            var at = LevelLayout.Factories[i];
            var anchor = Make($"Factory {i}", sites).At(at).Turned(0, LevelLayout.YawTowards(at, LevelLayout.PlayerBase), 0);
            FactoryTemplate.Build(i, Vector3.Zero, 0f).Under(anchor);
        }

        for (int i = 0; i < LevelLayout.Spots.Length; i++)
        {
            var anchor = Make($"Spot {i}", sites).At(LevelLayout.Spots[i]).Turned(0, SpotYaw(i), 0);
            // The spot's own half turn makes a landed turret's head look along the anchor.
            PlacementTemplate.Build(i, LevelLayout.SpotWavePoints[i], Vector3.Zero).entity.Under(anchor);
        }

        var buyTurrets = new LevelComponent.BuyTurret[LevelLayout.TakeTurrets.Length];
        for (int i = 0; i < buyTurrets.Length; i++)
        {
            int spot = i + 1;
            var at = LevelLayout.TakeTurrets[i];
            var anchor = Make($"Take Turret {spot}", sites).At(at).Turned(0, LevelLayout.YawTowards(at, LevelLayout.Spots[spot]), 0);
            var zone = TakeTurretTemplate.Build(Vector3.Zero, TurretTemplate.Turret);
            zone.entity.Under(anchor);
            TurretUnlockTemplate.Build(anchor, anchor.transform.InverseTransformPoint(LevelLayout.TurretUnlocks[i]), zone);
            buyTurrets[i] = new LevelComponent.BuyTurret { placementIndex = spot, buyTurret = anchor, takeTurret = zone };
        }
        component.buyTurrets = buyTurrets;
    }

    /// <summary>Spot 0 faces straight up the screen; a road's spot faces up its road.</summary>
    public static float SpotYaw(int spot)
    {
        if (spot == 0) return 0f;
        var road = LevelLayout.Roads[spot switch { 1 => 1, 2 => 2, _ => 0 }];
        return LevelLayout.YawTowards(road[1], road[0]);
    }
}
