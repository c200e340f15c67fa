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
/// The follow camera keeps the avatar a little below the middle of the screen, in the middle of
/// what the HUD's top band leaves free; its distance is the player's zoom. The rig also fades
/// what stands between the camera and the avatar.
/// </summary>
public static class CameraRig
{
    public const float Pitch = 54f;
    /// <summary>The follow camera's distances at the near and far ends of the zoom: near is the
    /// close framing the game started with, far shows the base, the first factory and the first
    /// spot together.</summary>
    public const float NearDistance = 15.5f;
    public const float FarDistance = 28f;

    public static Entity Build()
    {
        var rig = Make("Camera Rig");
        var follow = Make("Follow Camera", rig).Turned(Pitch, 0, 0)
            .Add<VirtualCamera>(v =>
            {
                v.mode = VirtualCameraMode.Framing;
                v.distance = NearDistance;
                v.screenPoint = new(0.5f, 0.4f);
                v.damping = 0.35f;
            });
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
        rig.Add<CameraZoomComponent>(z =>
        {
            z.follow = follow;
            z.nearDistance = NearDistance;
            z.farDistance = FarDistance;
        });
        rig.Add<HudFramingComponent>(h => h.follow = follow);
        rig.Add<WorldLabelSpacingComponent>();
        rig.Add<OccluderFadeComponent>();
        return rig;
    }

    /// <summary>Points the follow camera and the see-through fade at the avatar (placed in the
    /// scene, with the tutorial arrow already there).</summary>
    public static void Follow(Entity rig, PlayerComponent avatar)
    {
        rig.FindChild("Follow Camera")!.GetComponent<VirtualCamera>()!.follow = avatar.transform;
        var fade = rig.GetComponent<OccluderFadeComponent>()!;
        fade.target = avatar.transform;
        // The tutorial's arrow rides over the avatar and must always read.
        var arrow = avatar.entity.scene?.FindFirst<TutorialArrowComponent>(includeInactive: true);
        fade.keepOpaque = arrow != null
            ? [avatar.transform, avatar.StackComponent.transform, arrow.transform]
            : [avatar.transform, avatar.StackComponent.transform];
    }
}
