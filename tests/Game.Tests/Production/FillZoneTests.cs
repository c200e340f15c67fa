/*
 * Checks the fill ring on its own, without factory or avatar: EnterFillZone starts a timed fill
 * with a callback, and ExitFillZone cancels it and hides the ring. Zone builds the smallest scene
 * that can run one, and the host's time drives the fill.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Extensions;

namespace Game.Tests.Production;

public class FillZoneTests
{
    static (HeadlessHost, ZoneFillerComponent) Zone()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var zone = new Entity("Zone");
        var ring = new Entity("Ring");
        var image = ring.AddComponent(new Image { fillMethod = FillMethod.Radial360 });
        ring.transform.SetParent(zone.transform);
        // Starts hidden, so a ring seen later was shown by the filler.
        ring.SetActive(false);
        var filler = zone.AddComponent(new ZoneFillerComponent { FillImage = image });
        scene.Add(zone);
        return (host, filler);
    }

    [Fact]
    public void StayingUntilFullConfirmsOnceAndKeepsTheRingShown()
    {
        var (host, filler) = Zone();
        int done = 0;
        filler.EnterFillZone(() => done++, 1f);
        Assert.True(filler.FillImage.entity.activeSelf);
        host.RunFor(0.5f);
        // The range is wide on purpose: it asks only that the ring is partly full halfway through.
        Assert.InRange(filler.FillImage.fillAmount, 0.3f, 0.95f);
        host.RunFor(0.6f);
        Assert.Equal(1, done);
        Assert.Equal(1f, filler.FillImage.fillAmount);
        Assert.True(filler.FillImage.entity.activeSelf);
    }

    [Fact]
    public void LeavingEarlyCancelsAndEnteringAgainDoesNotRestartARunningFill()
    {
        var (host, filler) = Zone();
        int first = 0, second = 0;
        filler.EnterFillZone(() => first++, 1f);
        host.RunFor(0.6f);
        filler.EnterFillZone(() => second++, 1f);   // ignored: the first fill runs on
        // 0.6 s and 0.5 s make 1.1 s, enough for the first fill but not for one restarted at the
        // second entry.
        host.RunFor(0.5f);
        Assert.Equal(1, first);
        Assert.Equal(0, second);

        // A finished fill still occupies the zone, so it has to be left before a new one can
        // start.
        filler.ExitFillZone();
        filler.EnterFillZone(() => second++, 1f);
        host.RunFor(0.6f);
        filler.ExitFillZone();
        host.RunFor(1f);
        Assert.Equal(0, second);
        Assert.False(filler.FillImage.entity.activeSelf);
    }

    [Fact]
    public void AZeroLengthFillConfirmsOnTheNextUpdate()
    {
        var (host, filler) = Zone();
        int done = 0;
        filler.EnterFillZone(() => done++, 0f);
        // The callback must not run inside EnterFillZone itself, even with no time to wait.
        Assert.Equal(0, done);
        host.Step();
        Assert.Equal(1, done);
    }
}
