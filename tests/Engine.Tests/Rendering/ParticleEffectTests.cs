/*
 * Checks how a ParticleEffect emits, ages and removes its particles, and when it counts as
 * emitting or playing. Make puts one configured effect in a scene of its own; a test then calls
 * Play, advances the host by steps or seconds, and reads the particles back. Emitting ends with
 * the duration or with Stop, while playing lasts until the last particle is dead. Later tests
 * cover child effects, reuse after deactivation, the fixed particle array, the game's random
 * numbers and worlds that skip visuals.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// The settings are applied before the effect joins the entity and the scene, so they are in
    /// place when it is enabled. A test can also turn playOnEnable back on that way.
    /// </summary>
    static (HeadlessHost Host, ParticleEffect Effect) Make(Action<ParticleEffect> setUp, Vector3? at = null)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Boom");
        e.transform.position = at ?? new Vector3(0, 5, 0);
        var fx = new ParticleEffect { playOnEnable = false };
        setUp(fx);
        e.AddComponent(fx);
        scene.Add(e);
        return (host, fx);
    }

    [Theory]
    [InlineData(12, 64, 12)]
    [InlineData(100, 16, 16)]
    public void ABurstEmitsItsCountUpToTheCapacity(int burst, int max, int expected)
    {
        var (host, fx) = Make(f => { f.burstCount = burst; f.maxParticles = max; });
        fx.Play();
        host.Step();
        // The capacity cuts a burst short: 100 asked for with room for 16 gives 16.
        Assert.Equal(expected, fx.ParticleCount);
        Assert.True(fx.isPlaying);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifeAndThenTheEffectIsDone()
    {
        var (host, fx) = Make(f => { f.burstCount = 8; f.lifetime = 0.5f; f.duration = 0.1f; });
        fx.Play();
        // 0.4 s is past the 0.1 s duration but short of the 0.5 s lifetime, so emission is over
        // while all eight particles live. The next 0.15 s takes the total to 0.55 s and past their
        // death.
        host.RunFor(0.4f);
        Assert.Equal(8, fx.ParticleCount);
        Assert.False(fx.isEmitting);
        Assert.True(fx.isPlaying);
        host.RunFor(0.15f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void GravityPullsDown()
    {
        var (host, fx) = Make(f => { f.burstCount = 5; f.startSpeed = 0f; f.gravity = 10f; f.lifetime = 2f; });
        fx.Play();
        host.RunFor(0.5f);
        foreach (var p in fx.Particles)
        {
            // Free fall for half a second: about 1.25 down, never up.
            Assert.InRange(p.position.Y, 5f - 1.4f, 5f - 1.1f);
            // Ten units per second squared for half a second gives about -5; the bound leaves room
            // for frame steps.
            Assert.True(p.velocity.Y < -4.5f);
        }
    }

    [Fact]
    public void SizeAndColourGoFromStartToEndOverALife()
    {
        var (host, fx) = Make(f =>
        {
            f.burstCount = 3; f.lifetime = 1f; f.startSize = 1f; f.endSize = 0f;
            f.startColor = Color.White; f.endColor = new Color(1f, 0f, 0f, 0f);
        });
        fx.Play();
        host.RunFor(0.5f);
        foreach (var p in fx.Particles)
        {
            // Halfway through a one-second life every value is halfway too: size from 1 to 0,
            // green from 1 to 0 and alpha from 1 to 0.
            Assert.Equal(0.5f, p.size, 2);
            Assert.Equal(0.5f, p.color.g, 2);
            Assert.Equal(0.5f, p.color.a, 2);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    public void ParticlesLeaveInsideTheConeAboutTheEntitysForward(float spread)
    {
        var (host, fx) = Make(f => { f.burstCount = 40; f.spreadAngle = spread; f.startSpeed = 4f; });
        // A yaw of 90 degrees turns forward onto +X, the axis that the angle below is measured
        // from.
        fx.transform.eulerAngles = new Vector3(0, 90, 0);
        fx.Play();
        // Read without a step, so the burst must exist as soon as Play returns and the velocities
        // are still those at launch.
        foreach (var p in fx.Particles)
        {
            // Rounding can push the dot product just over 1, where Acos returns NaN; the clamp
            // prevents that. Near 1 Acos also magnifies tiny errors, about 0.03 degrees for 1e-7,
            // hence the slack in the assertion.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= spread + 0.05f, $"left at {angle} degrees");
            Assert.Equal(4f, p.velocity.Length(), 3);
        }
    }

    [Fact]
    public void ARateEmitsOverTheDurationThenStops()
    {
        var (host, fx) = Make(f => { f.burstCount = 0; f.emissionRate = 20f; f.duration = 1f; f.lifetime = 5f; f.maxParticles = 100; });
        fx.Play();
        host.RunFor(1.5f);
        // Twenty a second for one second makes 20, or 19 if the last falls just outside the
        // duration. The five-second lifetime keeps them all alive to be counted.
        Assert.InRange(fx.ParticleCount, 19, 20);
        Assert.False(fx.isEmitting);
    }

    [Fact]
    public void ALoopBurstsAtTheStartOfEveryCycle()
    {
        var (host, fx) = Make(f => { f.burstCount = 3; f.duration = 0.5f; f.looping = true; f.lifetime = 10f; });
        fx.Play();
        // Just over one second reaches the cycle starts at 0, 0.5 and 1.0 s, so three bursts of
        // three make 9. None die, as they live for 10 s.
        host.RunFor(1.01f);
        Assert.Equal(9, fx.ParticleCount);
        Assert.True(fx.isEmitting);
    }

    [Fact]
    public void StopEndsEmissionAndTheLastParticleEndsThePlay()
    {
        var (host, fx) = Make(f => { f.burstCount = 0; f.emissionRate = 30f; f.looping = true; f.lifetime = 0.5f; });
        fx.Play();
        host.RunFor(1f);
        // A plain Stop leaves living particles alone, so the effect goes on playing until the
        // youngest has used up its 0.5 s.
        fx.Stop();
        int left = fx.ParticleCount;
        Assert.True(left > 0);
        host.Step();
        Assert.True(fx.ParticleCount <= left);
        Assert.True(fx.isPlaying);
        host.RunFor(0.5f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);

        fx.Play();
        // Clearing removes the particles as well, so the play ends without another frame.
        fx.Stop(clear: true);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void PlayReachesEffectsOnChildren()
    {
        var (host, fx) = Make(f => f.burstCount = 2);
        var smoke = new Entity("Smoke");
        var child = smoke.AddComponent(new ParticleEffect { playOnEnable = false, burstCount = 4 });
        // The child joins after the parent is in the scene. Its own playOnEnable is off, so its
        // four particles can come solely from the parent's Play.
        smoke.transform.SetParent(fx.transform, false);
        host.Step();
        fx.Play();
        Assert.Equal(4, child.ParticleCount);
        fx.Stop(clear: true);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void APooledCopyComesBackEmptyAndPlaysOnEnable()
    {
        var (host, fx) = Make(f => { f.playOnEnable = true; f.burstCount = 6; f.lifetime = 3f; });
        host.Step();
        Assert.Equal(6, fx.ParticleCount);
        fx.entity.SetActive(false);
        // Deactivating empties the effect at once. Reactivating must then give 6 and not 12, which
        // would mean old particles had survived.
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);
        fx.entity.SetActive(true);
        Assert.Equal(6, fx.ParticleCount);
    }

    [Fact]
    public void TheParticleArrayIsReusedAcrossFramesAndPlays()
    {
        var (host, fx) = Make(f => { f.burstCount = 5; f.emissionRate = 40f; f.looping = true; f.lifetime = 0.3f; f.maxParticles = 32; });
        fx.Play();
        host.Step();
        // Holding a reference into the array also keeps it alive, so a replacement could not land
        // at the same address and pass unnoticed.
        ref readonly var first = ref MemoryMarshal.GetReference(fx.Particles);
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            if (i % 50 == 0) fx.Play();
            Assert.True(fx.ParticleCount <= 32);
            // Compares addresses, not contents: the first slot must be the same memory through
            // deaths, new emissions and the replay every 50 frames.
            Assert.True(Unsafe.AreSame(ref Unsafe.AsRef(in first), ref MemoryMarshal.GetReference(fx.Particles)), $"a new array at frame {i}");
        }
    }

    [Fact]
    public void EffectsLeaveTheGamesRandomnessAlone()
    {
        var (host, fx) = Make(f => { f.burstCount = 20; f.spreadAngle = 180f; f.emitRadius = 1f; });
        // The control world has the same setup but never plays, so it draws nothing for particles.
        // If the playing effect used the game's generator, the next values of the two would
        // differ.
        var (quiet, _) = Make(f => f.burstCount = 20);
        fx.Play();
        host.RunFor(0.2f);
        quiet.RunFor(0.2f);
        Assert.Equal(quiet.World.Random.Value, host.World.Random.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoopWithoutADurationIsAnAuthoringError(bool skipsVisuals)
    {
        var (host, fx) = Make(f => { f.looping = true; f.duration = 0f; });
        // The mistake must be reported in a world without visuals too, or a headless run would
        // hide it.
        host.World.SkipsVisuals = skipsVisuals;
        var error = Assert.Throws<InvalidOperationException>(() => fx.Play());
        Assert.Contains("Boom", error.Message);
    }

    [Fact]
    public void AWorldThatDrawsNothingPlaysWithoutParticles()
    {
        var (host, fx) = Make(f => { f.burstCount = 12; f.emissionRate = 50f; f.duration = 1f; });
        host.World.SkipsVisuals = true;
        fx.Play();
        fx.Emit(5);
        host.RunFor(0.5f);
        Assert.Equal(0, fx.ParticleCount);
        // Half of the one-second duration has passed, so the effect still keeps its playing time
        // although it has no particles.
        Assert.True(fx.isPlaying);
        // With no particles to wait for, a plain Stop ends the play immediately.
        fx.Stop();
        Assert.False(fx.isPlaying);
    }
}
