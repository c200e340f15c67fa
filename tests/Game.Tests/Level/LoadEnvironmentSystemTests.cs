/*
 * Checks which scenery the loading step adds for a level's environment type. Each case loads the
 * fixture, replaces the list of environments and the level's type, and only then steps, because
 * the loading systems read both in the first frame. The result is looked for among the scene's
 * root entities.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Support;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Loading;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

public class LoadEnvironmentSystemTests
{
    /// <summary>
    /// The scenery is built at (5, 5, 5), so finding it at zero later proves that loading moved it.
    /// Without a template the entry still matches its type but has nothing to build.
    /// </summary>
    static LoadEnvironmentSystem.Environment Scenery(ELevelEnvironmentType type, bool withTemplate = true) => new()
    {
        environmentType = type,
        template = withTemplate ? new SceneryTemplate(type.ToString(), () => Make($"Scenery {type}").At(5, 5, 5)) : null,
    };

    /// <summary>
    /// An expected name of null means no scenery may appear.
    /// </summary>
    public static TheoryData<ELevelEnvironmentType, LoadEnvironmentSystem.Environment[], string?> Cases => new()
    {
        { ELevelEnvironmentType.Forest, [Scenery(ELevelEnvironmentType.Desert), Scenery(ELevelEnvironmentType.Forest)], "Scenery Forest" },
        { ELevelEnvironmentType.Tropic, [Scenery(ELevelEnvironmentType.Desert)], null },
        // The first entry of the kind decides, even when it has no scenery.
        { ELevelEnvironmentType.Desert, [Scenery(ELevelEnvironmentType.Desert, withTemplate: false), Scenery(ELevelEnvironmentType.Desert)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLevelsKindPicksTheScenery(ELevelEnvironmentType kind, LoadEnvironmentSystem.Environment[] environments, string? expected)
    {
        var f = new LevelFixture();
        f.Load();
        f.Host.World.Scene.FindFirst<LoadEnvironmentSystem>()!.environments = environments;
        SetKind(f, kind);
        f.Step();

        var sceneries = f.Host.World.Scene.Roots.Where(r => r.name.StartsWith("Scenery")).ToList();
        if (expected == null)
        {
            Assert.Empty(sceneries);
            return;
        }
        var scenery = Assert.Single(sceneries);
        Assert.Equal(expected, scenery.name);
        Assert.Equal(Vector3.Zero, scenery.transform.position);
    }

    static void SetKind(LevelFixture f, ELevelEnvironmentType kind)
    {
        var system = f.Host.World.Scene.FindFirst<LoadLevelSystem>()!;
        // Held in a local before the list is replaced; reading levels[0] inside the new template
        // would make it build itself endlessly.
        var template = system.levels[0];
        system.levels = [new Template<LevelComponent>("Kinded", () =>
        {
            var level = template.Build();
            level.environmentType = kind;
            return level;
        })];
    }
}
