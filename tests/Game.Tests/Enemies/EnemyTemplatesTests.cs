/*
 * Checks the enemy templates in play and against each other. The theory takes one enemy of each
 * kind through its life in order: spawned, walking, shooting at the wall, dead and in pieces, so
 * every stage builds on the state the one before it left. The two facts switch the systems off, as
 * they read only the collision matrix and freshly built enemies.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Signals;
using Engine.UI;
using Source.Scripts;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Enemies;

public class EnemyTemplatesTests
{
    public static TheoryData<EEnemyType> Kinds => new(EEnemyType.Default, EEnemyType.Fast, EEnemyType.Strong, EEnemyType.Boss);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindWalksWithItsGaitHitsTheWallAndFallsApart(EEnemyType kind)
    {
        var field = new EnemyField();
        // The template list is indexed by the enum value, so the two must keep the same order; the
        // first assertion below checks it.
        var enemy = field.Spawn(EnemyTemplates.All[(int)kind], new Vector3(0, 0, 9));

        Assert.Equal(kind, enemy.EnemyType);
        Assert.Equal(kind.ToString(), enemy.EnemyConfig.name.Replace("EnemyConfig", ""));
        Assert.Same(enemy.entity, enemy.Collider.entity);
        Assert.Equal(Layers.Enemies, enemy.entity.layer);
        Assert.Same(enemy.entity, enemy.Agent.entity);
        Assert.Equal(CanvasRenderMode.WorldSpace, enemy.EnemyBar.canvasGroup.GetComponent<Canvas>()!.renderMode);
        Assert.NotNull(enemy.EnemyBar.canvasGroup.GetComponent<LookAtCameraComponent>());
        Assert.Equal(FillMethod.Horizontal, enemy.EnemyBar.fill.fillMethod);

        var model = enemy.AnimationController.transform;
        // The local position is compared, so the walk of the whole enemy does not pass for a bob
        // of the model.
        var rest = model.localPosition;
        bool bobbed = false;
        for (int i = 0; i < 50; i++)
        {
            field.Step();
            // One frame away from the rest position is enough, since the gait may pass through
            // rest again.
            bobbed |= model.localPosition != rest;
        }
        Assert.True(bobbed);
        Assert.True(enemy.AnimationController.GetFloat("Speed") > 0.5f);
        // The wall lies towards negative Z; 50 frames must bring the enemy at least half a unit
        // closer.
        Assert.True(enemy.transform.position.Z < 9f - 0.5f);

        var hits = new List<int>();
        SignalHub.Get<PlayerBaseDamageSignal>().AddListener(hits.Add);
        Assert.True(field.RunUntil(() => enemy.Target != null, 30f), $"{kind} never reached the wall; it stands at {enemy.transform.position}");
        // Waits one AttackRate and a second more, so that a shot can be fired and land.
        field.RunFor(enemy.EnemyConfig.AttackRate + 1f);
        // Needed before the damage check, because Assert.All passes on an empty list.
        Assert.True(hits.Count >= 1, $"{kind}'s shots missed the wall");
        Assert.All(hits, h => Assert.Equal(enemy.EnemyConfig.Damage, h));

        // Gathered while the enemy still lives, so the very same bodies are followed after its
        // death.
        var parts = enemy.entity.GetComponentsInChildren<Rigidbody>();
        Assert.True(parts.Length >= 6);
        Assert.All(parts, p => Assert.Equal(EnemyTemplates.RagdollLayer, p.entity.layer));
        enemy.Health = 0;
        field.RunFor(1.5f);
        // The limit grows with the enemy: 1.2 at scale 1, 1.8 at scale 2.
        Assert.All(parts, p => Assert.True(p.transform.position.Y < 0.6f * enemy.transform.lossyScale.Y + 0.6f, $"{p.name} is still up at {p.transform.position}"));
    }

    [Fact]
    public void RagdollPartsMeetOnlyTheGroundAndTheBase()
    {
        var field = new EnemyField(systems: false);
        var matrix = field.World.Physics.Matrix;
        Assert.True(matrix.Meet(EnemyTemplates.RagdollLayer, Layers.Default));
        Assert.True(matrix.Meet(EnemyTemplates.RagdollLayer, Layers.PlayerBase));
        // The ragdoll layer is in the list too, so loose parts do not collide with one another.
        foreach (int other in new[] { Layers.Player, Layers.Zones, Layers.Pickups, Layers.Enemies, Layers.Bullets, EnemyTemplates.RagdollLayer })
            Assert.False(matrix.Meet(EnemyTemplates.RagdollLayer, other));
    }

    [Fact]
    public void KindsReadApartBySizeAndColour()
    {
        var field = new EnemyField(systems: false);
        // Places the kinds side by side at X = -6, -2, 2 and 6.
        var enemies = EnemyTemplates.All.Select((t, i) => field.Spawn(t, new Vector3(-6 + 4 * i, 0, 4))).ToArray();
        // The cast also demands that every kind has a capsule as its collider.
        float Height(EnemyComponent e) => ((CapsuleCollider)e.Collider).height;

        Assert.True(Height(enemies[(int)EEnemyType.Fast]) < Height(enemies[(int)EEnemyType.Default]));
        Assert.True(Height(enemies[(int)EEnemyType.Default]) < Height(enemies[(int)EEnemyType.Strong]));
        Assert.True(Height(enemies[(int)EEnemyType.Strong]) < Height(enemies[(int)EEnemyType.Boss]));
        Assert.Equal(4, enemies.Select(e => e.DefaultMat.color).Distinct().Count());
        Assert.All(enemies, e => Assert.NotEqual(e.DefaultMat.color, e.DeadMat.color));
        Assert.All(enemies, e => Assert.NotEqual(e.DefaultMat.color, e.frozenEnemyMat.color));
    }
}
