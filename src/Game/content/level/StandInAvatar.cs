using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// A plain standing figure with a back stack, so the level starts and can be looked at before
/// the avatar's own template joins the scene; that template takes its place, and this goes.
/// </summary>
public static class StandInAvatar
{
    static readonly Material Body = new("StandInBody", Color.FromHex("#3B82F6"));

    public static Entity Build(Entity cameraRig)
    {
        var avatar = Make("Avatar").OnLayer(Layers.Player);
        var controller = avatar.Add<CharacterController>(c => { c.radius = 0.4f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        var model = avatar.Part("Model", PrimitiveShape.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.8f, 1.8f, 0.8f), Body);
        var stackAt = Make("Stack", avatar).At(0, 1.1f, -0.55f);
        var stack = stackAt.Add<StackComponent>(s => s.Capacity = 1);
        avatar.Add<PlayerComponent>(p =>
        {
            p.Controller = controller;
            p.Model = model.transform;
            p.StackPosition = stackAt.transform;
            p.StackComponent = stack;
        });

        var follow = cameraRig.FindChild("Follow Camera")?.GetComponent<VirtualCamera>();
        if (follow != null) follow.follow = avatar.transform;
        return avatar;
    }
}
