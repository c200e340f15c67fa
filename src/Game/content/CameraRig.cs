using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The camera rig: a follow camera that looks down on the avatar from behind, and a tutor camera
/// that frames a point of interest from a distance. The rig's animation states pick the live one.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the follow camera sits relative to the avatar, and how it looks down.</summary>
    public static readonly System.Numerics.Vector3 FollowOffset = new(0, 12.5f, -9);
    public const float Pitch = 54f;

    public static Entity Build()
    {
        var rig = Make("Camera Rig");
        var follow = Make("Follow Camera", rig).At(FollowOffset).Turned(Pitch, 0, 0)
            .Add<VirtualCamera>(v => { v.mode = VirtualCameraMode.Follow; v.followOffset = FollowOffset; v.damping = 0.35f; });
        var tutor = Make("Tutor Camera", rig).Turned(Pitch, 0, 0)
            .Add<VirtualCamera>(v => { v.mode = VirtualCameraMode.Framing; v.distance = 20f; v.damping = 0.2f; v.priority = 0; });

        rig.Add<AnimationController>(a =>
        {
            a.AddState("Follow").AddState("Tutor");
            a.defaultState = "Follow";
        });
        rig.Add<CameraStateBinding>(b => b.Bind("Follow", follow).Bind("Tutor", tutor));
        rig.Add<CameraController>(c => c.virtualCameras =
        [
            new CameraController.VirtualCamera { state = ECameraState.Follow, virtualCamera = follow },
            new CameraController.VirtualCamera { state = ECameraState.Tutor, virtualCamera = tutor },
        ]);
        return rig;
    }
}
