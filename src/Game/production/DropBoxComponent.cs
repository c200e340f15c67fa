using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Source.Scripts.Components;

/// <summary>A supply box coming down under a parachute with one crate inside; the avatar takes
/// the crate by walking into the box. The drop box system makes, drops and bursts it.</summary>
public sealed class DropBoxComponent : Component
{
    const float FoldDuration = 0.4f;

    public ClipPlayer Animation = null!;
    public Transform AmmoPos = null!;
    public AmmoComponent? Ammo;
    /// <summary>The parachute, folded away once the box is down.</summary>
    public Transform? canopy;

    /// <summary>On the ground: the swaying stops and the parachute folds.</summary>
    public void Landed()
    {
        Animation.Stop();
        canopy?.ScaleTo(0f, FoldDuration);
    }
}
