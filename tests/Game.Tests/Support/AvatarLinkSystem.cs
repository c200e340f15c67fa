using Ruvisk;
using Source.Scripts.Components;

namespace Game.Tests.Support;

/// <summary>
/// Links a test scene's avatar into the run-time state as loading begins, the one piece of the
/// level's loading that the avatar's tests need.
/// </summary>
public sealed class AvatarLinkSystem : GameSystem
{
    public override void OnInit() =>
        game.playerComponent = entity.scene!.FindFirst<PlayerComponent>()
            ?? throw new InvalidOperationException("The scene has no avatar (PlayerComponent).");
}
