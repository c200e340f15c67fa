using Engine.Tweening;
using Source.Scripts.Components;
using Source.Scripts.Data;

namespace Source.Scripts.Extensions;

/// <summary>The rules both turret systems share about spots: which are open, and how a spot
/// appears and disappears.</summary>
public static class PlacementExtensions
{
    const float ShowDuration = 0.5f;

    /// <summary>Spots 1, 2 and 3 sit on roads that open at the levels of <c>roadOpenLevel</c>
    /// (x, y, z); every other spot is always open.</summary>
    public static bool IsPlacementOpen(this LevelConfig config, int index, int currentLevel)
    {
        var road = config.RoadOpenLevel;
        return index switch
        {
            1 => currentLevel >= road.X,
            2 => currentLevel >= road.Y,
            3 => currentLevel >= road.Z,
            _ => true,
        };
    }

    /// <summary>Grows the spot to full size (true) or shrinks it to nothing (false); a new call
    /// replaces one still running.</summary>
    public static void ShowPlacement(this PlacementComponent spot, bool show)
    {
        Tweens.Kill(spot.transform);
        spot.transform.ScaleTo(show ? 1f : 0f, ShowDuration);
    }
}
