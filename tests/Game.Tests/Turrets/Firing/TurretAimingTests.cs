/*
 * Puts enemies at chosen places around a turret, steps the firing range and reads the turret's
 * head to check which target it takes, how fast it turns and when it holds still. RotateNow shows
 * whether the turret has a target, and RotatePart is the head, whose turn is measured from the
 * identity rotation it starts with.
 */
using System.Numerics;
using Engine.Scenes;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets.Firing;

public class TurretAimingTests
{
    // The turret stands at (12, 0, 0), the base at the origin.
    static readonly Vector3 NearBase = new(0f, 0f, -3f);      // 3 from the base, 12.4 from the turret
    static readonly Vector3 NearTurret = new(8f, 0f, 6f);     // 10 from the base, 7.2 from the turret

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTurretAimsAtTheEnemyNearestTheBaseNotTheOneNearestItself(bool nearBaseFirst)
    {
        var range = new FiringRange();
        // Both spawn orders are tried, so a turret that took the first or last enemy in a list
        // would fail one of the rows.
        if (nearBaseFirst) { range.Enemy(NearBase); range.Enemy(NearTurret); }
        else { range.Enemy(NearTurret); range.Enemy(NearBase); }

        // At 150 degrees a second, 2 s are enough for any turn of up to 180 degrees.
        range.RunFor(2f);

        var turret = range.Turret(0);
        Assert.True(turret.RotateNow);
        Assert.Equal(FiringRange.Yaw(NearBase - turret.transform.position), FiringRange.YawOf(turret.RotatePart), 1);
    }

    [Fact]
    public void TheHeadTurnsAboutTheVerticalAtItsTurningSpeed()
    {
        var range = new FiringRange();
        var turret = range.Turret(0);
        // Well above the turret and behind it: a full pitch would tip the head over.
        range.Enemy(turret.transform.position + new Vector3(-6f, 5f, -6f));

        range.Step();
        // One frame of 0.02 s gives 3 degrees, and ten give 30. The target is 135 degrees away by
        // the short side, so the head is still turning at both checks.
        Assert.Equal(150f * 0.02f, MathUtil.Angle(Quaternion.Identity, turret.RotatePart.rotation), 2);
        range.Step(9);
        Assert.Equal(150f * 0.2f, MathUtil.Angle(Quaternion.Identity, turret.RotatePart.rotation), 1);

        range.RunFor(1.5f);
        Assert.Equal(225f, FiringRange.YawOf(turret.RotatePart), 1);
        Assert.True(Vector3.Distance(Vector3.UnitY, turret.RotatePart.up) < 1e-4f, "the head should stay upright");
    }

    [Fact]
    public void ATargetWithinHalfAUnitTurnsNothingButIsStillFiredAt()
    {
        var range = new FiringRange();
        var turret = range.Turret(0);
        var crate = range.Load(0, 10, EAmmoType.Default)[0];
        turret.TimeToShot = -0.01f;
        // About 0.42 from the turret's axis, inside the half unit.
        range.Enemy(turret.transform.position + new Vector3(0.3f, 0f, -0.3f));

        range.Step(10);

        Assert.True(turret.RotateNow);
        Assert.Equal(Quaternion.Identity, turret.RotatePart.rotation);
        Assert.Equal(9, crate.AmmoCount);
    }

    [Fact]
    public void WithNoEnemyInItsRadiusTheTurretHoldsStill()
    {
        var range = new FiringRange();
        var turret = range.Turret(0);
        // The enemy's own radius is added so that even the edge of its capsule stays half a unit
        // outside.
        var far = range.Enemy(turret.transform.position + new Vector3(0f, 0f, turret.EnemyRadius + StandInEnemy.Radius + 0.5f));

        range.Step(20);

        Assert.False(turret.RotateNow);
        Assert.Equal(Quaternion.Identity, turret.RotatePart.rotation);

        far.transform.position = turret.transform.position + new Vector3(0f, 0f, turret.EnemyRadius - 1f);
        range.Step();
        Assert.True(turret.RotateNow);
    }
}
