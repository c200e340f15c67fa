using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>Walks its entity over the ground the way the joystick points: up the screen is +z.</summary>
public sealed class FixtureWalker : Component
{
    public Joystick? joystick;
    public float speed = 4f;

    protected override void Update()
    {
        if (joystick == null) return;
        var d = joystick.Direction;
        transform.position += new Vector3(d.X, 0f, d.Y) * speed * Time.deltaTime;
    }
}
