using Ruvisk;
using Source.Scripts.Components;

namespace Source.Scripts.Systems.Loading;

/// <summary>
/// Links the scene's one avatar into the run-time state as loading begins, so that every play
/// system reaches it through <c>GameData.playerComponent</c>. The level loader does this along
/// with the rest of the level; drop this system once that loader sits under Loading.
/// </summary>
public sealed class AvatarLinkSystem : GameSystem
{
    public override void OnInit() =>
        game.playerComponent = entity.scene!.FindFirst<PlayerComponent>()
            ?? throw new InvalidOperationException("The scene has no avatar (PlayerComponent).");
}
