namespace Engine.Navigation;

/// <summary>What an agent's overlapping neighbours tell it about its own end of path.</summary>
internal enum NavCrowd
{
    None,
    /// <summary>It overlaps an agent bound for the same end.</summary>
    Bound,
    /// <summary>It overlaps an agent that has already arrived at the same end.</summary>
    Arrived,
}
