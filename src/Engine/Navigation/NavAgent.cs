using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its entity over the world's navigation grid to a destination. The navigation world
/// steps it once per frame after Update: it speeds up to <see cref="speed"/> at
/// <see cref="acceleration"/>, follows the path's corners, brakes to stand at
/// <see cref="stoppingDistance"/> from the end, turns about the vertical axis towards where it
/// walks, and is pushed apart from the agents it overlaps, never into a blocked cell. Only x and
/// z change; the entity keeps its height. Paths are found at once, so <see cref="pathPending"/>
/// is always false. A disabled agent is out of the world's list and does nothing.
/// </summary>
public sealed partial class NavAgent : Component, Engine.Physics.IPhysicsBody
{
    public float speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public bool updateRotation = true;

    // Room for the usual few turns up front, so paths rarely grow the list mid-game.
    readonly List<Vector3> corners = new(16);
    NavigationWorld? navigation;
    // Kept at hand for the step, which reads and writes it every frame.
    Transform? body;
    // The last corner, read by every neighbour each step.
    Vector2 pathEnd = new(float.NaN);
    Vector3 target;
    int nextCorner;
    int pathVersion;
    bool stopped;
    float currentSpeed;
    internal int navIndex = -1;

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>A stopped agent keeps its path but stands still with no velocity.</summary>
    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) Halt();
        }
    }

    /// <summary>Ground velocity of the last step, the pushes of other agents included.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float remainingDistance { get; private set; }

    public bool hasPath { get; private set; }
    public bool pathPending => false;
    public NavPathStatus pathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Start, turns and end of the current path.</summary>
    public int cornerCount => hasPath ? corners.Count : 0;
    public Vector3 GetCorner(int index) => corners[index];

    /// <summary>Reached the end of its path (or the edge of a crowd already there).</summary>
    internal bool IsArrived { get; private set; }

    internal Vector2 PathEnd => pathEnd;

    /// <summary>The transform the step moves, known while the agent is enabled.</summary>
    internal Transform Body => body!;

    /// <summary>Finds a path from where the agent stands. A destination inside an obstacle leads
    /// to the nearest walkable cell; one walled off from the agent, to the reachable point
    /// nearest it (<see cref="pathStatus"/> Partial). False when there is no path at all: no
    /// grid, nothing walkable, or the agent is not enabled in a scene.</summary>
    public bool SetDestination(Vector3 position)
    {
        target = position;
        var grid = navigation?.Grid;
        if (grid == null || navIndex < 0) { ClearPath(); return false; }
        var status = grid.FindPath(transform.position, position, corners);
        pathVersion = navigation!.Version;
        if (status == NavPathStatus.Invalid) { ClearPath(); return false; }
        pathStatus = status;
        hasPath = true;
        pathEnd = new Vector2(corners[^1].X, corners[^1].Z);
        IsArrived = false;
        nextCorner = 1;
        remainingDistance = Remaining(transform.position);
        return true;
    }

    public void ResetPath() => ClearPath();

    /// <summary>Puts the agent at a point at once, walking on to its destination from there.
    /// True when the point is walkable.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        Halt();
        if (hasPath) SetDestination(target);
        return navigation?.Grid?.IsWalkable(position) ?? false;
    }

    Engine.Physics.PhysicsWorld? physics;

    protected override void OnEnable()
    {
        navigation = entity.world.Navigation;
        body = transform;
        navigation.Register(this);
        // The agent is the body of the colliders on and below it.
        physics = entity.world.Physics;
        physics.BodyChanged(entity);
    }

    protected override void OnDisable()
    {
        physics?.BodyChanged(entity);
        navigation?.Unregister(this);
        ClearPath();
        Halt();
    }

    void ClearPath()
    {
        corners.Clear();
        hasPath = false;
        pathEnd = new Vector2(float.NaN);
        IsArrived = false;
        remainingDistance = 0f;
        pathStatus = NavPathStatus.Invalid;
    }

    void Halt()
    {
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }
}
