/*
 * Checks how the destination system sends enemies towards the parts of the player's base. Only a
 * part that is both active and marked as a possible destination may be chosen, the choice is
 * spread over such parts, and an enemy keeps the one it got. Each test lays out its own base
 * through EnemyField, with the systems running, and reads the agent's destination.
 */
using System.Numerics;

namespace Game.Tests.Enemies;

public class EnemyDestinationSystemTests
{
    [Fact]
    public void EnemiesGoToActivePartsThatMayBeDestinationsAndKeepThem()
    {
        // Each part gives its name, place, whether it may be a destination and whether it is
        // active. Hidden and Back each fail one of the two conditions.
        var field = new EnemyField(baseParts:
        [
            ("Left", new Vector3(-5, 0, -8), true, true),
            ("Right", new Vector3(5, 0, -8), true, true),
            ("Hidden", new Vector3(0, 0, -10), true, false),
            ("Back", new Vector3(0, 0, -6), false, true),
        ]);
        // Thirty enemies make it practically certain that both open parts get chosen; with even
        // odds, all picking one side is about a 1 in 500 million chance.
        var enemies = Enumerable.Range(0, 30).Select(i => field.Spawn(at: new Vector3(i % 10 - 5, 0, 4 + i / 10))).ToList();
        field.Step();

        var left = field.Part("Left").transform.position;
        var right = field.Part("Right").transform.position;
        Assert.All(enemies, e => Assert.True(e.HaveDestination));
        Assert.All(enemies, e => Assert.Contains(e.Agent.destination, new[] { left, right }));
        Assert.Contains(enemies, e => e.Agent.destination == left);
        Assert.Contains(enemies, e => e.Agent.destination == right);

        // ToList stores the choices now, so the comparison a second later is with the old values.
        var chosen = enemies.Select(e => e.Agent.destination).ToList();
        field.RunFor(1f);
        Assert.Equal(chosen, enemies.Select(e => e.Agent.destination));
    }

    [Fact]
    public void WithoutAPartToGoToEnemiesWaitAndAreSentOnceOneOpens()
    {
        var field = new EnemyField(baseParts:
        [
            ("Shut", new Vector3(0, 0, -8), true, false),
            ("Back", new Vector3(0, 0, -6), false, true),
        ]);
        var enemy = field.Spawn(at: new Vector3(0, 0, 6));
        var start = enemy.transform.position;
        field.RunFor(0.5f);
        Assert.False(enemy.HaveDestination);
        Assert.Equal(start, enemy.transform.position);

        // The enemy was not given up while it waited: a single frame after the part opens, it has
        // its destination.
        field.Part("Shut").entity.SetActive(true);
        field.Step();
        Assert.True(enemy.HaveDestination);
        Assert.Equal(field.Part("Shut").transform.position, enemy.Agent.destination);
    }
}
