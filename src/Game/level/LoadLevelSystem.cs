using System.Numerics;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;

namespace Source.Scripts.Systems.Loading;

/// <summary>Creates the level. Only the first template is ever played: what changes from level to
/// level is generated from the player's level, on this one copy.</summary>
public sealed class LoadLevelSystem : GameSystem
{
    public Template<LevelComponent>[] levels = [];

    public override void OnInit()
    {
        if (levels.Length == 0 || levels[0] == null)
            throw new InvalidOperationException($"{nameof(LoadLevelSystem)} on '{name}' has no level template to create.");
        game.levelComponent = levels[0].Instantiate(Vector3.Zero, Quaternion.Identity);
    }
}
