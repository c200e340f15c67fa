using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

/// <summary>The level has edges: walked into from anywhere, the avatar stops on the ground at
/// its edge, and enemies sent beyond it stay on the ground too.</summary>
public class LevelEdgeTests
{
    const float Frame = 1f / 60f;
    static readonly NavBounds Ground = LevelLayout.Ground;

    readonly HeadlessHost host = new();

    PlayerComponent Avatar => Bootstrap.Instance.GameData.playerComponent;

    public LevelEdgeTests()
    {
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        host.Step(3);
    }

    /// <summary>A start a few steps inside each side and corner, and the way out from there.</summary>
    public static TheoryData<float, float, float, float> Edges => new()
    {
        { 27f, 20f, 1f, 0f },    // east
        { -27f, 20f, -1f, 0f },  // west
        { 10f, 37f, 0f, 1f },    // north, between the camps
        { 20f, -21f, 0f, -1f },  // south, behind the base
        { 27f, -21f, 1f, -1f },  // corners
        { -27f, -21f, -1f, -1f },
        { 27f, 37f, 1f, 1f },
        { -27f, 37f, -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Walking_into_an_edge_stops_the_avatar_on_the_ground(float x, float z, float dx, float dz)
    {
        Avatar.transform.position = new Vector3(x, 0, z);
        host.World.Input.gamepadLeftStick = Vector2.Normalize(new Vector2(dx, dz));
        host.RunFor(4f, Frame);

        var at = Avatar.transform.position;
        Assert.True(Ground.Contains(at), $"the avatar left the ground: it stands at {at}");
        Assert.True(MathF.Abs(at.Y) < 0.05f && Avatar.Controller.isGrounded, $"the avatar is off the ground at {at}");
        // It got to the edge it was walking to, not stuck on something on the way.
        float reach = AvatarTemplate.Radius + 0.3f;
        if (dx != 0) Assert.True(MathF.Abs(at.X - (dx > 0 ? Ground.MaxX : Ground.MinX)) < reach, $"the avatar stopped short of the edge at {at}");
        if (dz != 0) Assert.True(MathF.Abs(at.Z - (dz > 0 ? Ground.MaxZ : Ground.MinZ)) < reach, $"the avatar stopped short of the edge at {at}");
    }

    [Fact]
    public void Holding_right_from_the_start_keeps_the_avatar_on_the_ground()
    {
        host.World.Input.gamepadLeftStick = Vector2.UnitX;
        host.RunFor(15f, Frame);

        var at = Avatar.transform.position;
        Assert.True(Ground.Contains(at) && MathF.Abs(at.Y) < 0.05f, $"the avatar stands at {at}");
        Assert.True(at.X > Ground.MaxX - 1f, $"the avatar never reached the east edge: {at}");
    }

    [Theory]
    [InlineData(0f, 70f)]
    [InlineData(-60f, 10f)]
    [InlineData(45f, -40f)]
    public void An_enemy_sent_beyond_the_edge_stays_on_the_ground(float x, float z)
    {
        var walker = Make("Walker").At(0, 0, 30).Add<NavAgent>(a => { a.speed = 8f; a.radius = 0.5f; });
        host.World.Scene.Add(walker.entity);
        host.Step(1);
        walker.SetDestination(new Vector3(x, 0, z));
        host.RunFor(12f, Frame);

        Assert.True(Ground.Contains(walker.transform.position), $"the walker left the ground: {walker.transform.position}");
    }
}
