namespace Engine.Rendering;

/// <summary>The mesh renderers of one world that are enabled on active entities.</summary>
public sealed class RendererList : KeptList<MeshRenderer>
{
    protected override ref int PlaceOf(MeshRenderer item) => ref item.listIndex;
}
