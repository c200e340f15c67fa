/*
 * Checks the experience gems that ExperiencePickups.Place scatters over the level. The first test
 * builds the level alone and measures each gem against the ground's edges, the rocks and the
 * turret spots; the second moves the avatar onto a gem in the main scene and counts what it gains.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;

namespace Game.Tests.Production.Pickups;

public class ExperiencePickupsTests
{
    [Fact]
    public void TheLevelHoldsLandedGemsClearOfRocksAndSpotsAndEnoughForTwoAvatarLevels()
    {
        var host = new HeadlessHost();
        var level = LevelTemplate.Build().Build().entity;

        var holder = ExperiencePickups.Place(level);

        var gems = holder.GetComponentsInChildren<ResourceComponent>();
        // The 25 points are written out here, not read from the level costs, so a change to those
        // costs has to be repeated in this sum.
        Assert.True(gems.Length >= 10 + 15, $"only {gems.Length} experience points lie in the level");
        foreach (var gem in gems)
        {
            var at = gem.transform.position;
            Assert.Equal(EResourceType.Exp, gem.Type);
            // The template builds its pickup with the trigger off, so placing a gem has to turn it
            // on; no spawner flight does that here.
            Assert.True(gem.Coll.enabled, $"{gem.name} at {at} cannot be collected");
            Assert.Equal(0f, at.Y);
            Assert.InRange(at.X, LevelLayout.Ground.MinX + 1f, LevelLayout.Ground.MaxX - 1f);
            Assert.InRange(at.Z, LevelLayout.Ground.MinZ + 1f, LevelLayout.Ground.MaxZ - 1f);
            // The rock's size serves as a radius with 1 unit of clearance: a rock of size 2 needs
            // its gems more than 3 units from its centre.
            foreach (var (rock, size) in Obstacles.Outcrops)
                Assert.True(Vector3.Distance(rock, at) > size + 1f, $"a gem at {at} lies in the rock at {rock}");
            foreach (var spot in LevelLayout.Spots)
                Assert.True(Vector3.Distance(spot, at) > 2f, $"a gem at {at} lies on the turret spot at {spot}");
        }
    }

    [Fact]
    public void OnTheRealSceneTheAvatarWalkingIntoAClusterGainsAPointForEachGemItTakes()
    {
        var run = new MainSceneRun();
        var host = run.Host;
        var game = Bootstrap.Instance.GameData;
        var gems = game.levelComponent.entity.FindChild("Experience")!.GetComponentsInChildren<ResourceComponent>();
        // Gems lie in the level already, yet the registry is empty because it holds money pickups
        // only.
        Assert.Empty(ResourceComponent.Hashset);

        var gem = gems[0];
        game.playerComponent.transform.position = gem.transform.position;
        host.RunFor(0.5f);

        // Neighbouring gems within reach go too, so the number is counted instead of assumed to be
        // one. Gems taken here are destroyed.
        int taken = gems.Count(g => g.IsDestroyed);
        Assert.True(gem.IsDestroyed);
        Assert.InRange(taken, 1, gems.Length - 1);
        Assert.Equal(taken, game.expCollected);
        // This equality holds only while the gems taken do not fill the bar, since reaching a
        // level resets ExpPoints.
        Assert.Equal(taken, game.experienceData.ExpPoints);
        Assert.Equal(0, Bootstrap.Instance.PlayerData.Money);
        Assert.Empty(host.LogLines.Errors);
    }
}
