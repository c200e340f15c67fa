using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Player;

public class AvatarTemplateTests
{
    static Entity Trigger(AvatarRig rig, string name, Vector3 at, float radius)
    {
        var e = Make(name).At(at).With<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; });
        rig.Game.Host.World.Scene.Add(e);
        return e;
    }

    // A pickup within reach of the wide sphere but clear of the body reaches only the pickup
    // relay; a zone under the feet reaches the body's relay, and each relay hears it once.
    [Fact]
    public void TheBodyAndThePickupSphereReportThroughTheirOwnRelays()
    {
        var rig = new AvatarRig();
        var body = new List<string>();
        var resources = new List<string>();
        rig.Player.CollisionListener.TriggerEnterEvent += e => body.Add(e.name);
        rig.Player.ResourceListener.TriggerEnterEvent += e => resources.Add(e.name);

        Trigger(rig, "coin", new Vector3(1.2f, 0.3f, 0f), 0.2f);
        Trigger(rig, "zone", new Vector3(0f, 0.05f, 0f), 0.5f);
        rig.Step(2);

        Assert.Equal(["zone"], body);
        Assert.Equal(["coin", "zone"], resources.Order());
    }

    [Fact]
    public void CratesPileStraightUpTheBack()
    {
        var rig = new AvatarRig();
        rig.Player.transform.rotation = MathUtil.Euler(0f, 90f, 0f);
        for (int i = 0; i < 3; i++) rig.Stack.PushToStackWithoutAnim(rig.Item());
        rig.Step();

        var slots = rig.Stack.List;
        for (int i = 0; i < slots.Count; i++)
            Assert.True(Vector3.Distance(rig.Stack.transform.position + new Vector3(0f, 0.45f * i, 0f), slots[i].transform.position) < 1e-4f,
                $"crate {i} at {slots[i].transform.position}");
        // Facing +x, the back is towards −x.
        Assert.True(rig.Stack.transform.position.X < rig.Position.X);
    }
}
