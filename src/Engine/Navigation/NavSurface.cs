using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// The level's walkable ground. On Start, once the level's entities are in place, it builds the
/// world's grid over <see cref="bounds"/> from every active obstacle source in the scene plus its
/// own <see cref="obstacles"/>; call <see cref="Build"/> again after the level's static layout
/// changes. Destroying the surface takes its grid away with it.
/// </summary>
public sealed class NavSurface : Component
{
    public NavBounds bounds = new(-25f, -25f, 25f, 25f);
    public float cellSize = 0.5f;
    /// <summary>How far agents' centres keep from obstacles.</summary>
    public float agentRadius = 0.5f;
    /// <summary>Obstacles given by hand, besides those found in the scene.</summary>
    public List<NavObstacle> obstacles = new();

    readonly List<INavObstacleSource> sources = new();
    readonly List<NavObstacle> gathered = new();
    NavGrid? built;

    public NavGrid? Grid => built;

    protected override void Start() => Build();

    public NavGrid Build()
    {
        gathered.Clear();
        gathered.AddRange(obstacles);
        sources.Clear();
        entity.scene?.FindAll(sources);
        for (int i = 0; i < sources.Count; i++)
            if (sources[i] is not Component { enabled: false }) sources[i].CollectObstacles(gathered);
        try
        {
            built = entity.world.Navigation.Build(bounds, cellSize, gathered, agentRadius);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"Navigation surface on {entity.name}: {e.Message}", e);
        }
        return built;
    }

    protected override void OnDestroy()
    {
        var navigation = entity.world.Navigation;
        if (built != null && navigation.Grid == built) navigation.SetGrid(null);
    }
}
