/*
 * Checks that a ClipPlayer moves a transform around its rest pose by the amounts a MotionClip
 * describes, and puts that pose back when playback ends. Make places the entity at Rest, adds the
 * clips and puts it in a scene; a test then plays a clip, runs the host for a set time and reads
 * the transform.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Away from the origin, so a clip that wrote its offset as an absolute position would be
    /// noticed.
    /// </summary>
    static readonly Vector3 Rest = new(1f, 2f, 3f);

    static (HeadlessHost Host, ClipPlayer Player) Make(params MotionClip[] clips)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Box");
        e.transform.localPosition = Rest;
        var player = new ClipPlayer();
        foreach (var clip in clips) player.Add(clip);
        e.AddComponent(player);
        scene.Add(e);
        return (host, player);
    }

    [Fact]
    public void SpinTurnsAtItsRateAndStopPutsTheRestPoseBack()
    {
        var (host, p) = Make(new MotionClip("Spin", MotionClipKind.Spin, amplitude: 90f));
        p.Play("Spin");
        host.RunFor(0.5f);
        Assert.True(p.isPlaying);
        // For a spin the amplitude is degrees per second: 90 for 0.5 s gives 45.
        Assert.Equal(45f, p.transform.localEulerAngles.Y, 1);
        p.Stop();
        Assert.False(p.isPlaying);
        Assert.Equal(Quaternion.Identity, p.transform.localRotation);
    }

    [Fact]
    public void BobPeaksAtAQuarterPeriod()
    {
        var (host, p) = Make(new MotionClip("Bob", MotionClipKind.Bob, amplitude: 0.5f, frequency: 1f));
        p.Play();
        host.RunFor(0.25f);
        // At 1 Hz a quarter period is 0.25 s, where the bob is at its top: 2 + 0.5 = 2.5.
        Assert.Equal(Rest.Y + 0.5f, p.transform.localPosition.Y, 3);
    }

    [Fact]
    public void AOneShotPopEndsByItselfAtItsRestScale()
    {
        var (host, p) = Make(new MotionClip("Pop", MotionClipKind.Pop, amplitude: 0.3f, duration: 0.4f, loop: false));
        p.Play("Pop");
        host.RunFor(0.2f);
        // Halfway through the 0.4 s the pop peaks at 1 + 0.3. The next run brings the total to
        // 0.45 s, past the end.
        Assert.Equal(1.3f, p.transform.localScale.X, 2);
        host.RunFor(0.25f);
        Assert.False(p.isPlaying);
        Assert.Equal(Vector3.One, p.transform.localScale);
    }

    [Fact]
    public void PlayingAnotherClipKeepsTheFirstRestPose()
    {
        var (host, p) = Make(new MotionClip("Bob", MotionClipKind.Bob, 1f), new MotionClip("Sway", MotionClipKind.Sway, 10f));
        p.Play("Bob");
        host.RunFor(0.2f);
        // The switch comes in mid-bob. Were the displaced position taken as the new rest pose,
        // Stop would leave the box there.
        p.Play("Sway");
        Assert.True(p.IsPlaying("Sway"));
        host.RunFor(0.2f);
        p.Stop();
        Assert.Equal(Rest, p.transform.localPosition);
    }

    [Fact]
    public void AnUnknownClipFailsNamingTheEntity()
    {
        var (_, p) = Make(new MotionClip("Bob", MotionClipKind.Bob, 1f));
        var error = Assert.Throws<InvalidOperationException>(() => p.Play("Wobble"));
        Assert.Contains("Box", error.Message);
        Assert.Contains("Wobble", error.Message);
    }
}
