/*
 * Selects the camera rig's animation; CameraController plays "Follow" for anything but Tutor.
 */
namespace Source.Scripts.Enums;

public enum ECameraState
{
    Follow = 0,
    Tutor = 1,
}
