/*
 * Fires single projectiles on a firing range without turret spots and checks their flight, their
 * exhaust and their random spread. Each test calls Fire itself, then steps the range or calls a
 * randomize method, and reads the shot's transform. Despawned shots go back to the current world's
 * pool, so a later Fire can hand out the same instance again.
 */
using System.Numerics;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Content;

namespace Game.Tests.Turrets.Firing;

public class ProjectileFlightTests
{
    public static TheoryData<string, float> Projectiles => new()
    {
        { "Bullet", 32f },
        { "Rocket", 20f },
        { "FrostShot", 22f },
        { "EnemyBullet", 14f },
    };

    /// <summary>
    /// Lets the theory rows stay plain strings and numbers. A name not listed here gives the plain
    /// bullet.
    /// </summary>
    static Template<BulletComponent> Named(string name) => name switch
    {
        "Rocket" => ProjectileTemplates.Rocket,
        "FrostShot" => ProjectileTemplates.FrostShot,
        "EnemyBullet" => ProjectileTemplates.EnemyBullet,
        _ => ProjectileTemplates.Bullet,
    };

    [Theory]
    [MemberData(nameof(Projectiles))]
    public void EveryProjectileFliesStraightAlongItsFacingAtItsSpeedWithoutFalling(string name, float speed)
    {
        var range = new FiringRange(o => o.spots = []);
        var start = new Vector3(-20f, 1.2f, -20f);
        var shot = range.Fire(Named(name), start, yaw: 60f);
        // Read before the range is stepped, so the flight is measured against the direction at
        // launch.
        var facing = shot.transform.forward;

        // 25 frames of 0.02 s are the 0.5 s in the expected position: a bullet at speed 32 must be
        // 16 units further on.
        range.Step(25);

        Assert.Equal(speed, shot.speed);
        Assert.True(Vector3.Distance(start + facing * speed * 0.5f, shot.transform.position) < 1e-3f,
            $"{name} should be at {start + facing * speed * 0.5f}, is at {shot.transform.position}");
        Assert.True(Vector3.Distance(facing, shot.transform.forward) < 1e-5f);
    }

    [Fact]
    public void ARocketsExhaustBurnsWhileItFliesAndGoesOutWithIt()
    {
        var range = new FiringRange(o => o.spots = []);
        var rocket = (RocketComponent)range.Fire(ProjectileTemplates.Rocket, new Vector3(-20f, 1f, -20f));
        range.Step(5);
        Assert.True(rocket.effectFly.isEmitting);
        Assert.True(rocket.effectFly.ParticleCount > 0);

        Engine.World.Current.Pool.Despawn(rocket.entity);
        Assert.False(rocket.effectFly.isPlaying);

        // The second shot is the pooled first one, so the last check shows that the exhaust starts
        // again on an instance it was stopped on.
        var again = (RocketComponent)range.Fire(ProjectileTemplates.Rocket, new Vector3(-20f, 1f, -20f));
        Assert.Same(rocket, again);
        Assert.True(again.effectFly.isEmitting);
    }

    // Turret and enemy bullets tip 0..7 degrees down, turn up to 5 either way and leave up to half
    // a unit off the muzzle sideways and up or down; the avatar's only change direction.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSpreadStaysWithinItsBoundsAndVaries(bool forPlayer)
    {
        var range = new FiringRange(o => o.spots = []);
        var muzzle = new Vector3(3f, 1.5f, -4f);
        var pitches = new List<float>();
        var yaws = new List<float>();
        var offsets = new List<Vector3>();
        // Many samples are needed because the checks on the width of the spread want values close
        // to both ends of each range.
        for (int i = 0; i < 300; i++)
        {
            var shot = range.Fire(ProjectileTemplates.Bullet, muzzle, yaw: 30f);
            if (forPlayer) shot.RandomizeForPlayer();
            else shot.Randomize();
            var euler = shot.transform.localEulerAngles;
            // Euler angles come back in [0, 360): a pitch of nothing may read as just under 360.
            pitches.Add(euler.X > 180f ? euler.X - 360f : euler.X);
            // The yaw lies between 25 and 35 degrees, far from the wrap at 360, so it needs no
            // folding as the pitch does.
            yaws.Add(euler.Y - 30f);
            Assert.True(euler.Z < 1e-3f || euler.Z > 360f - 1e-3f, $"roll {euler.Z}");
            offsets.Add(shot.transform.position - muzzle);
            Engine.World.Current.Pool.Despawn(shot.entity);
        }

        Assert.All(pitches, p => Assert.InRange(p, -1e-3f, 7.001f));
        Assert.All(yaws, y => Assert.InRange(y, -5.001f, 5.001f));
        // Staying within bounds is not enough, as a constant would pass. The pitch must cover over
        // 6 of its 7 degrees and the yaw over 9 of its 10.
        Assert.True(pitches.Max() - pitches.Min() > 6f && yaws.Max() - yaws.Min() > 9f, "the spread should cover its range");
        // The offset runs along the world's X and Y although the shot faces 30 degrees away from
        // Z, so Z must stay at the muzzle's.
        Assert.All(offsets, o => Assert.Equal(0f, o.Z, 4));
        if (forPlayer)
        {
            Assert.All(offsets, o => Assert.True(o.Length() < 1e-4f));
            return;
        }
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.5001f && MathF.Abs(o.Y) <= 0.5001f));
        Assert.True(offsets.Max(o => o.X) - offsets.Min(o => o.X) > 0.8f && offsets.Max(o => o.Y) - offsets.Min(o => o.Y) > 0.8f);
    }
}
