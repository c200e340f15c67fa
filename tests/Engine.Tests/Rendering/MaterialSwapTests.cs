/*
 * Checks that a material is shared by reference between renderers, and that giving one renderer
 * another material touches neither the shared material nor its other users.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialSwapTests
{
    [Fact]
    public void SwappingOneRenderersMaterialLeavesTheSharedOneAndItsOtherUsersAlone()
    {
        var normal = new Material("Enemy", Color.Green);
        var frozen = new Material("Frozen", new Color(0.6f, 0.8f, 1f)) { emission = new Color(0.1f, 0.2f, 0.4f) };
        var a = new MeshRenderer(PrimitiveShape.Capsule, Vector3.One, normal);
        var b = new MeshRenderer(PrimitiveShape.Capsule, Vector3.One, normal);

        a.material = frozen;
        Assert.Same(frozen, a.material);
        Assert.Same(normal, b.material);
        Assert.Equal(Color.Green, normal.color);

        // Putting the shared instance back must restore identity with b's, not leave an equal
        // copy.
        a.material = normal;
        Assert.Same(b.material, a.material);
    }
}
