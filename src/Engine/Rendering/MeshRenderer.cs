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
    /// <summary>This renderer's own opacity, over its material's: below 1 it is drawn see-through
    /// (the camera fades what stands between it and the avatar). Shared materials stay as they are.</summary>
    public float alpha = 1f;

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
        list = entity.world.Renderers;
        list.Add(this);
    }

    protected override void OnDisable() => list?.Remove(this);
}
