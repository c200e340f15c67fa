using Source.Scripts.Components;

namespace Source.Scripts.Systems.Game;

public sealed partial class StartWaveSystem
{
    /// <summary>The arrows of the roads open at this level, counted among the points that have
    /// arrows, in the order the points were registered.</summary>
    void ActivateArrows()
    {
        int i = 0;
        foreach (var point in game.wavePointsDict.Values)
        {
            if (point.Arrows == null) continue;
            point.Arrows.SetActive(GetArrowStatus(i));
            i++;
        }
    }

    void DeactivateArrows()
    {
        foreach (var point in game.wavePointsDict.Values) point.Arrows?.SetActive(false);
    }

    bool GetArrowStatus(int index) => index switch
    {
        1 => LevelConfig.RoadOpenLevel.X <= player.CurrentLevel,
        2 => LevelConfig.RoadOpenLevel.Y <= player.CurrentLevel,
        _ => true,
    };

    /// <summary>A spot's purchase marker shows from the level its road opens at, until a turret
    /// has been set there. Spot 0 is never sold: the avatar brings its turret.</summary>
    void BuyTurretsStatusUpdate()
    {
        foreach (var spot in game.placementComponents)
        {
            int index = spot.PlacementIndex;
            if (index == 0) continue;
            int required = index switch
            {
                1 => (int)LevelConfig.RoadOpenLevel.X,
                2 => (int)LevelConfig.RoadOpenLevel.Y,
                3 => (int)LevelConfig.RoadOpenLevel.Z,
                _ => 0,
            };
            var entry = BuyTurretOf(index, spot);
            entry.buyTurret.SetActive(player.CurrentLevel >= required && !player.TurretList![index].IsOpen);
        }
    }

    LevelComponent.BuyTurret BuyTurretOf(int index, PlacementComponent spot)
    {
        foreach (var entry in game.levelComponent.BuyTurrets)
            if (entry.placementIndex == index) return entry;
        throw new InvalidOperationException(
            $"Turret spot '{spot.name}' has index {index}, but the level '{game.levelComponent.name}' has no turret purchase point for it.");
    }
}
