/*
 * Dresses the level once, in OnInit, from the kind held by game.levelComponent; LoadLevelSystem
 * assigns that field in its own OnInit, so it has to run first.
 */
using System.Numerics;
using Engine;
using Ruvisk;

namespace Source.Scripts.Systems.Loading;

/// <summary>Adds the scenery that matches the level's environment; a kind without one gets none.</summary>
public sealed partial class LoadEnvironmentSystem : GameSystem
{
    public Environment[] environments = [];

    public override void OnInit()
    {
        var wanted = game.levelComponent.EnvironmentType;
        foreach (var environment in environments)
        {
            if (environment.environmentType != wanted) continue;
            // The first entry of the wanted kind decides: if its template is null the search ends,
            // and later duplicates are not tried.
            if (environment.template == null) return;
            var scenery = environment.template.BuildEntity();
            scenery.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            World.Current.Scene.Add(scenery);
            return;
        }
    }
}
