/*
 * Gives the tween tests a world without a window, a way to put entities in it, a fixed frame
 * length and comparisons with a tolerance. The constructor loads the empty scene that Make adds
 * to, and time moves only when a test steps the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Tweening;

/// <summary>A headless world with an empty scene to put tweened entities in.</summary>
internal sealed class TweenBed
{
    public const float Frame = 0.1f;

    public TweenBed()
    {
        Host = new HeadlessHost();
        Host.World.Scenes.LoadEmpty();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public Transform Make(string name = "item", Vector3 position = default)
    {
        var e = World.Scene.Add(new Entity(name));
        e.transform.position = position;
        return e.transform;
    }

    /// <summary>Advances by whole frames of <see cref="Frame"/> seconds.</summary>
    public void Step(int frames = 1) => Host.Step(frames, Frame);

    /// <summary>
    /// Measures the distance between the points, not each component; a NaN in either one fails,
    /// because the comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
