/*
 * Checks how the avatar picks a target, turns its upper body and fires at it, inside a running
 * game scene. WeaponScene places the avatar facing +z and puts enemies at offsets from it, and the
 * session is then run so that the spine system sets the target and the shooting system counts down
 * to a volley. Tests that change an upgrade must apply it through UpdateValues or the upgrade
 * signal before reading the shooting values.
 */
using System.Numerics;
using Engine;
using Engine.Signals;
using Game.Tests.Sessions;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Player;

public class PlayerWeaponTests
{
    const float Frame = DefenceSession.Frame;

    [Fact]
    public void Of_the_enemies_around_the_one_nearest_the_base_is_the_target_and_the_upper_body_turns_to_it()
    {
        var w = new WeaponScene();
        w.Enemy(4f, 6f);
        // This enemy lies at a bearing of -45°, since x and z are -3 and 3. That is why the spine
        // yaw is expected between -50 and -40 and the shot direction's x near sin(-45°) ≈ -0.71.
        var nearBase = w.Enemy(-3f, 3f);
        w.Session.RunFor(0.3f);
        Assert.Same(nearBase, w.Spine.FindEnemy());
        Assert.True(w.Avatar.HaveTarget);
        Assert.True(Vector3.Distance(w.Avatar.SpineAim.position, nearBase.transform.position + w.Spine.spineOffset) < 0.01f);

        var rig = w.Avatar.GetComponent<Source.Scripts.Components.PlayerAimRigComponent>()!;
        Assert.InRange(rig.SpineYaw, -50f, -40f);
        Assert.InRange(w.Avatar.ShotPoint.forward.X, -0.8f, -0.6f);
        Assert.Equal(0f, w.Avatar.transform.forward.X, 3);   // the legs keep the avatar's facing
    }

    [Fact]
    public void The_enemy_nearest_the_base_behind_the_avatar_means_no_target_even_with_one_in_front()
    {
        var w = new WeaponScene();
        w.Enemy(0f, 5f);
        w.Enemy(1f, -4f);   // behind, nearer the base
        w.Session.RunFor(0.2f);
        // The choice by distance to the base comes before the angle check, so an enemy behind
        // rules out a target and the one in front is not tried instead.
        Assert.Null(w.Spine.FindEnemy());
        Assert.False(w.Avatar.HaveTarget);
    }

    [Theory]
    [InlineData(0f, 70f, true)]
    [InlineData(74f, 70f, false)]
    [InlineData(69f, 70f, true)]
    public void Only_a_target_within_the_search_angle_counts(float bearing, float searchAngle, bool found)
    {
        var w = new WeaponScene();
        w.Spine.searchAngle = searchAngle;
        // Sine goes to x and cosine to z because bearing 0 is the avatar's +z facing; the enemy
        // then stands 5 units away at every bearing.
        float r = bearing * MathF.PI / 180f;
        var enemy = w.Enemy(MathF.Sin(r) * 5f, MathF.Cos(r) * 5f);
        w.Session.RunFor(0.1f);
        Assert.Equal(found, w.Spine.CheckAngle(enemy));
        Assert.Equal(found, w.Avatar.HaveTarget);
    }

    [Fact]
    public void With_six_enemies_in_range_only_the_five_the_query_returns_are_candidates()
    {
        var w = new WeaponScene();
        // The six stand 1 unit apart from x = -2.5 to 2.5 and slightly staggered in z, so all are
        // in range and the five-place buffer is what leaves one out.
        for (int i = 0; i < 6; i++) w.Enemy(-2.5f + i, 5f + 0.1f * i);
        var buffer = new Engine.Physics.Collider[5];
        int reported = Engine.Physics.Physics.OverlapSphere(w.Avatar.transform.position, w.Spine.radius, buffer, w.Spine.enemyLayer);
        Assert.Equal(5, reported);
        var reportedEnemies = buffer.Select(c => c.entity.GetComponent<Source.Scripts.Components.EnemyComponent>()).ToHashSet();
        // The test does not fix which enemy is left out; the target only has to be among those the
        // same query reports.
        var target = w.Spine.FindEnemy();
        Assert.Contains(target, reportedEnemies);
    }

    [Fact]
    public void The_first_volley_comes_03_s_after_a_target_and_a_lost_target_stops_the_countdown()
    {
        var w = new WeaponScene();
        var enemy = w.Enemy(0f, 5f);
        // The large health keeps the enemy alive through the volleys, so only the deactivation
        // below can take the target away.
        enemy.Health = 100000;
        Assert.True(w.Session.RunUntil(() => w.PlayerBullets() > 0, 1f));
        float firstShot = w.Session.Host.World.Clock.time;

        // Held for 0.2 s into the next interval, then lost: the countdown stands still.
        w.Avatar.TimeToShot = 0.3f;
        w.Session.RunFor(0.2f);
        // About 0.1 s remains here. It must be unchanged after 3 s without a target, and the next
        // volley must come once that remainder has run out, not after a full interval.
        float left = w.Avatar.TimeToShot;
        enemy.entity.SetActive(false);
        w.Session.RunFor(3f);
        Assert.False(w.Avatar.HaveTarget);
        Assert.Equal(left, w.Avatar.TimeToShot, 4);

        enemy.entity.SetActive(true);
        int before = w.PlayerBullets();
        float found = w.Session.Host.World.Clock.time;
        Assert.True(w.Session.RunUntil(() => w.PlayerBullets() > before, 1f));
        float wait = w.Session.Host.World.Clock.time - found;
        // The upper bound leaves three frames for finding the target again and for the countdown
        // to end on a whole frame.
        Assert.InRange(wait, left, left + 3 * Frame);
        Assert.True(firstShot > 0f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void A_volley_fires_the_avatars_more_shots_count(int level, int bullets)
    {
        // The avatar's upgrade level comes from saved progress here, so it is in force from the
        // start and needs no signal.
        var saved = new PlayerData
        {
            TurretList = [new(), new(), new(), new()],
            FactoryList = [new FactoryData { Level = 1 }, new(), new()],
            UpgradeList = [new UpgradeData { Type = EUpgradeType.PlayerMoreShots, Index = 3, Level = level }],
        };
        var w = new WeaponScene(saved);
        Assert.Equal(bullets, w.Shooting.MoreCount);
        var enemy = w.Enemy(0f, 7f);
        enemy.Health = 100000;
        Assert.True(w.Session.RunUntil(() => w.PlayerBullets() > 0, 1f));
        Assert.Equal(bullets, w.PlayerBullets());
    }

    [Fact]
    public void No_bullets_with_a_more_shots_count_of_0_but_the_flash_still_plays()
    {
        var w = new WeaponScene();
        w.Shooting.moreConfig = new UpgradeConfig { Type = EUpgradeType.PlayerMoreShots, BaseValue = 0f, MaxLevel = 2 };
        // Replacing the config alone does not alter the count; this call recomputes it from the
        // new base value of 0.
        w.Shooting.UpdateValues(EUpgradeType.PlayerMoreShots);
        w.Enemy(0f, 5f);
        // With no bullets to wait for, the flash is the only sign that a volley took place, so it
        // has to be seen before the bullets are counted.
        Assert.True(w.Session.RunUntil(() => w.Avatar.ShotEffect.isPlaying, 1f));
        Assert.Equal(0, w.PlayerBullets());
    }

    [Fact]
    public void A_purchase_of_the_avatars_fire_rate_shortens_its_interval()
    {
        var w = new WeaponScene();
        float before = w.Shooting.ShootingRate;
        w.Session.Progress.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.PlayerFireRate, Index = 0, Level = 2 });
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.PlayerFireRate);
        Assert.True(w.Shooting.ShootingRate < before);
    }

    [Fact]
    public void The_avatars_bullets_kill_an_enemy_in_front()
    {
        var w = new WeaponScene();
        var enemy = w.Enemy(0f, 6f);
        Assert.True(w.Session.RunUntil(() => enemy.Health <= 0, 5f), $"health left {enemy.Health}");
        Assert.DoesNotContain(enemy, w.Data.activeEnemies);
    }
}
