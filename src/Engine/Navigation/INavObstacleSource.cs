namespace Engine.Navigation;

/// <summary>Anything in a scene that blocks walking: a surface asks each active one for its
/// footprint when it builds the grid.</summary>
public interface INavObstacleSource
{
    void CollectObstacles(List<NavObstacle> into);
}
