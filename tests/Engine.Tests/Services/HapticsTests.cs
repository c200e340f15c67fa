/*
 * Checks that Haptics counts a pulse and passes it on only while enabled, and that counting needs
 * no output. RecordingOutput keeps the pulses in order for comparison.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class HapticsTests
{
    sealed class RecordingOutput : IHapticsOutput
    {
        public List<string> Pulses { get; } = new();
        public void Light() => Pulses.Add("light");
        public void Medium() => Pulses.Add("medium");
    }

    [Fact]
    public void PulsesAreCountedAndFeltOnlyWhileEnabled()
    {
        var output = new RecordingOutput();
        var haptics = new Haptics { Output = output };

        haptics.Medium();
        haptics.Light();
        // The two pulses sent while disabled are dropped, not held back: enabling again delivers
        // only the new medium one, which leaves one light and two medium.
        haptics.enabled = false;
        haptics.Medium();
        haptics.Light();
        haptics.enabled = true;
        haptics.Medium();

        Assert.Equal(1, haptics.LightCount);
        Assert.Equal(2, haptics.MediumCount);
        Assert.Equal(["medium", "light", "medium"], output.Pulses);
    }

    [Fact]
    public void WithoutAnOutputPulsesAreStillCounted()
    {
        var haptics = new Haptics();
        haptics.Medium();
        Assert.Equal(1, haptics.MediumCount);
    }
}
