using Ruvisk;

namespace Source.Scripts.Systems.Result;

/// <summary>Settles the avatar's walk animation when the first level of this scene ends.
/// Acts on the first entry into Result only.</summary>
public sealed class StopPlayerSystem : GameSystem
{
    public override void OnInit() => game.playerComponent.AnimationController.SetFloat("Speed", 0f);
}
