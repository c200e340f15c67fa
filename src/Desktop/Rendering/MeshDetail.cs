namespace Desktop.Rendering;

/// <summary>How finely a round shape is divided, picked by its size on screen: a software
/// rasteriser shades every vertex on the drawing thread, and a few pixels need few of them.</summary>
public enum MeshDetail
{
    /// <summary>For what is large on screen.</summary>
    Fine,
    /// <summary>Two thirds of the divisions, for what is middling.</summary>
    Medium,
    /// <summary>Half the divisions each way, for what is small on screen.</summary>
    Coarse,
    /// <summary>For what covers only a few pixels: an eye, a horn, a far-off bolt.</summary>
    Tiny,
}
