using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws one primitive at its entity's transform. <see cref="size"/> is the primitive's
/// extent before the transform's scale: a box's edges, a sphere's or cylinder's diameter and
/// height, a plane's width and depth.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    public Material material = new(Color.White);
    public bool castShadows = true;

    internal int listIndex = -1;
    RendererList? list;

    public MeshRenderer() { }

    public MeshRenderer(PrimitiveShape shape, Vector3 size, Material material)
    {
        this.shape = shape;
        this.size = size;
        this.material = material;
    }

    protected override void OnEnable()
    {
        list = World.Current.Renderers;
        list.Add(this);
    }

    protected override void OnDisable() => list?.Remove(this);
}
