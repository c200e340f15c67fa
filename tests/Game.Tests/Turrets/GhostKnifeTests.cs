/*
 * Runs a defence session and checks how many ghost knives each turret gets, where they sit, whom
 * they hit and when they fly out. Scene prepares the save and starts the session; the tests then
 * wait with RunUntil for the turret or its knives to be ready, and step single frames where the
 * exact moment counts. Knives and Scene reach systems through Bootstrap.Instance, so a session has
 * to exist before Knives is used.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Tests.Sessions;
using Game.Tests.Upgrades;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Turrets;

public class GhostKnifeTests
{
    /// <summary>The main scene with turrets on spots 0 and 1; spot 0's knives at this level.</summary>
    static DefenceSession Scene(int knifeLevel)
    {
        // Level 0 passes no record at all, which is how a spot without the upgrade looks in the
        // save.
        var saved = UpgradeScene.Saved(3, 0, knifeLevel > 0 ? [new() { Type = EUpgradeType.GhostKnifes, Index = 0, Level = knifeLevel }] : null);
        saved.TurretList![1].IsOpen = true;
        var s = new DefenceSession(saved);
        // The avatar's own fire would muddle the knives' damage.
        Bootstrap.Instance.GetSystem<PlayerRotateSpineSystem>().radius = 0f;
        return s;
    }

    /// <summary>
    /// Finds the spot by its PlacementIndex, as the order of the array need not match the spot
    /// numbers. It throws if there is no such spot.
    /// </summary>
    static TurretComponent Turret(DefenceSession s, int spot) => Array.Find(s.Data.placementComponents, p => p.PlacementIndex == spot)!.Turret!;

    static TurretKnifesSystem Knives => Bootstrap.Instance.GetSystem<TurretKnifesSystem>();

    static EnemyComponent Enemy(Vector3 at, int health = 10) => Support.StandingEnemy.Spawn(at, health);

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Each_turret_gets_its_own_spots_knives_one_a_frame_at_the_first_free_anchors(int level, int knives)
    {
        var s = Scene(level);
        var turret = Turret(s, 0);
        Assert.True(s.RunUntil(() => turret.Active, 3f));
        // No knife may be there in the frame the turret becomes active; each of the next two steps
        // then adds exactly one.
        Assert.Empty(turret.KnifeComponents);
        s.Host.Step(1, DefenceSession.Frame);
        Assert.Single(turret.KnifeComponents);
        s.Host.Step(1, DefenceSession.Frame);
        Assert.Equal(2, turret.KnifeComponents.Count);
        s.RunFor(0.2f);
        Assert.Equal(knives, turret.KnifeComponents.Count);
        for (int i = 0; i < knives; i++)
            Assert.Same(turret.knifesPositions[i], turret.KnifeComponents[i].transform.parent);
        Assert.Empty(Turret(s, 1).KnifeComponents);
    }

    [Fact]
    public void More_knives_than_anchors_fill_the_anchors_and_no_more()
    {
        var s = Scene(1);
        Knives.knifesConfig = new UpgradeConfig { Type = EUpgradeType.GhostKnifes, BaseValue = 5, MaxLevel = 2 };
        // Replacing the config sends no signal, so the system is told by hand to work out its
        // counts again.
        Knives.UpdateValue(EUpgradeType.GhostKnifes);
        var turret = Turret(s, 0);
        s.RunFor(2f);
        Assert.Equal(turret.knifesPositions.Length, turret.KnifeComponents.Count);
        // As many different parents as knives means that no two knives share an anchor.
        Assert.Equal(turret.knifesPositions.Length, turret.KnifeComponents.Select(k => k.transform.parent).Distinct().Count());
    }

    [Fact]
    public void Knives_bought_at_one_spot_leave_the_others_alone_and_come_without_a_restart()
    {
        var s = Scene(0);
        var turret = Turret(s, 0);
        s.RunFor(1.5f);
        Assert.Empty(turret.KnifeComponents);
        s.Progress.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.GhostKnifes, Index = 1, Level = 1 });
        // Dispatching the signal is what makes the running system take up the new record.
        Engine.Signals.SignalHub.Get<Source.Scripts.Signals.UpgradeSignal>().Dispatch(EUpgradeType.GhostKnifes);
        s.RunFor(0.1f);
        Assert.Empty(turret.KnifeComponents);
        Assert.Single(Turret(s, 1).KnifeComponents);
    }

    [Fact]
    public void A_knife_passing_through_enemies_hits_each_once_and_kills_one_with_1_health_left()
    {
        var s = Scene(1);
        var turret = Turret(s, 0);
        Assert.True(s.RunUntil(() => turret.KnifeComponents.Count == 1, 3f));
        turret.TimeToKnife = 100f;   // no volley of its own
        var knife = turret.KnifeComponents[0];
        var from = knife.transform.position;
        var along = new Vector3(0, 0, 1);
        // Subtracting the knife's height puts the enemies on the ground, in line with the knife's
        // path at 3, 5 and 7 units.
        var first = Enemy(from + along * 3f - new Vector3(0, from.Y, 0), health: 1);
        var second = Enemy(from + along * 5f - new Vector3(0, from.Y, 0));
        var third = Enemy(from + along * 7f - new Vector3(0, from.Y, 0));
        s.Host.Step(1, DefenceSession.Frame);
        // The test moves the knife itself. The flight ends inside the third enemy, one unit above
        // its feet, so the knife stays in contact for the last check.
        knife.transform.MoveTo(third.transform.position + new Vector3(0, 1, 0), 0.5f);
        s.RunFor(0.6f);
        Assert.True(first.Health <= 0);
        Assert.DoesNotContain(first, s.Data.activeEnemies);
        Assert.Equal(9, second.Health);
        Assert.Equal(9, third.Health);
        s.RunFor(0.5f);
        Assert.Equal(9, third.Health);   // hovering on, one touch is one damage
    }

    [Fact]
    public void A_volley_comes_every_knife_rate_and_sends_no_knife_without_an_enemy_in_range()
    {
        var s = Scene(1);
        var turret = Turret(s, 0);
        Assert.True(s.RunUntil(() => turret.KnifeComponents.Count == 1, 3f));
        var knife = turret.KnifeComponents[0];
        // A timer above 2.9 has just been set back, which shows that a volley came due. With no
        // enemy near, the knife must not have started a tween.
        Assert.True(s.RunUntil(() => turret.TimeToKnife > 2.9f, 2f), "no volley came");
        Assert.False(Tweens.IsTweening(knife.transform));

        var enemy = Enemy(turret.transform.position + new Vector3(0, 0, 8f));
        // 3.2 s leave room for one whole wait between volleys, about 3 s.
        Assert.True(s.RunUntil(() => Tweens.IsTweening(knife.transform), 3.2f), "the knife never flew");
        Assert.True(s.RunUntil(() => enemy.Health < 10, 1f), "the knife never hit");
        s.RunFor(1f);
        // Zero relative to its parent means the knife is back at its anchor.
        Assert.Equal(Vector3.Zero, knife.transform.localPosition);
    }

    [Fact]
    public void A_turret_set_at_load_scales_its_knives_in_as_it_lands()
    {
        var s = Scene(2);
        var turret = Turret(s, 0);
        Assert.True(s.RunUntil(() => turret.KnifeComponents.Count == 2, 4f));
        s.RunFor(0.3f);
        Assert.All(turret.KnifeComponents, k => Assert.Equal(1f, k.transform.localScale.X, 2));
        turret.AnimateKnifes(false);
        s.RunFor(0.3f);
        // Scaling out is read from the knife's Effect, while the check before it reads the scale
        // of the knife's own transform.
        Assert.All(turret.KnifeComponents, k => Assert.Equal(0f, k.Effect.localScale.X, 2));
    }
}
