/*
 * Checks the sign conventions and pose arithmetic of transforms and rotation helpers: which way a
 * positive yaw turns, that +Z is forward, that Euler angles survive a trip through a quaternion,
 * and what reparenting does to a pose. Vectors are compared by distance in Near, since the results
 * carry float rounding.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYawTurnsForwardTowardsRight()
    {
        var e = new Entity();
        e.transform.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, e.transform.forward);
    }

    [Fact]
    public void LookRotationMapsForward()
    {
        var dir = Vector3.Normalize(new Vector3(1, -2, 3));
        var q = MathUtil.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        // The direction alone leaves roll open, so this also checks that up stays on the upper
        // side.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(80, 300, 0)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        // The rotations are compared, not the angles, because different Euler triples can describe
        // the same rotation.
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        Assert.True(MathUtil.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void ParentingKeepsOrResetsWorldPose()
    {
        var parent = new Entity("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        var kept = new Entity("kept");
        kept.transform.position = new Vector3(1, 2, 3);
        // Keeping the world pose under a parent scaled by 2 means the local scale has to become
        // 0.5.
        kept.transform.SetParent(parent.transform, true);
        Near(new Vector3(1, 2, 3), kept.transform.position);
        Near(Vector3.One, kept.transform.lossyScale);

        var reset = new Entity("reset");
        reset.transform.position = new Vector3(1, 0, 0);
        reset.transform.SetParent(parent.transform, false);
        // local (1,0,0) scaled by 2 and turned by 90°: +x becomes -z.
        Near(new Vector3(10, 0, -2), reset.transform.position);

        parent.transform.position = Vector3.Zero;
        Near(new Vector3(0, 0, -2), reset.transform.position);
    }
}
