using System.Numerics;

namespace Engine.Navigation;

/// <summary>Where one agent stands at the start of a navigation step and what its neighbours
/// need to know of it, packed together so a look at a neighbour is one read.</summary>
internal struct NavAgentSnapshot
{
    public Vector2 position;
    public Vector2 pathEnd;
    public float radius;
    /// <summary>The agent's place in the world's list.</summary>
    public int index;
    /// <summary>The ground cell it stands in, at the cell size of this step.</summary>
    public int cellX, cellZ;
    public bool pinned;
    public bool arrived;
}
