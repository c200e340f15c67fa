namespace Desktop.Rendering;

/// <summary>What the last frame of the 3D world cost the GPU: draw calls (a mesh batch, a
/// particle or shadow pass, each counts once) and the triangles they drew. Read by the developer
/// overlay and the render bench.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    internal void Clear()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    internal void Add(int drawCalls, int triangles)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
    }
}
