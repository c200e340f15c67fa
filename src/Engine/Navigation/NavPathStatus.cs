namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination, or the nearest walkable point to it when the
    /// destination itself stands inside an obstacle.</summary>
    Complete,
    /// <summary>The destination lies in a part of the level walled off from the start; the path
    /// ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>No path: there is no grid, or nothing walkable near the start.</summary>
    Invalid,
}
