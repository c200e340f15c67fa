namespace Desktop.Rendering;

/// <summary>How finely a round shape is divided, picked by its size on screen: a software
/// rasteriser shades every vertex on the drawing thread, and a few pixels need few of them.</summary>
public enum MeshDetail
{
    Fine,
    /// <summary>Half the divisions each way, for what is small on screen.</summary>
    Coarse,
    /// <summary>For what covers only a few pixels: an eye, a horn, a far-off bolt.</summary>
    Tiny,
}
