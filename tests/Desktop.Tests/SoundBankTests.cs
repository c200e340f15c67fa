/*
 * Checks the generated sounds and the music loop as plain sample arrays, without playing them.
 * Limits on length, peak and average energy catch sounds that are empty, clipped or nearly silent.
 */
using Desktop.Audio;
using Source.Scripts.Audio;

namespace Desktop.Tests;

public class SoundBankTests
{
    public static TheoryData<string> Sounds() => new(GameSounds.All);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_heard_and_stays_in_range(string sound)
    {
        var samples = SoundBank.Make(sound);
        // From a fiftieth of a second, 20 ms, up to two seconds.
        Assert.InRange(samples.Length, Synth.SampleRate / 50, Synth.SampleRate * 2);
        double energy = 0;
        foreach (var s in samples)
        {
            // NaN and infinity are ruled out by name, since one such sample would also spoil the
            // energy sum.
            Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{sound} has a sample of {s}");
            energy += s * s;
        }
        double rms = Math.Sqrt(energy / samples.Length);
        Assert.True(rms > 0.01, $"{sound} is nearly silent (rms {rms:0.0000})");
        // It starts and ends quietly, so it never clicks.
        Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{sound} ends on {samples[^1]}");
    }

    /// <summary>
    /// Arrays are compared sample by sample, so any unseeded randomness would fail here.
    /// </summary>
    [Fact]
    public void The_same_sound_is_made_the_same_every_time() =>
        Assert.Equal(SoundBank.Make(GameSounds.Blast), SoundBank.Make(GameSounds.Blast));

    [Fact]
    public void The_music_loop_is_quiet_in_range_and_joins_without_a_click()
    {
        var music = MusicLoop.Make();
        Assert.Equal(16 * Synth.SampleRate, music.Length);
        Assert.All(music, s => Assert.True(MathF.Abs(s) <= 0.5f + 1e-4f));
        // The loop's last sample is followed by its first, so both must lie near zero.
        Assert.True(MathF.Abs(music[0]) < 0.02f && MathF.Abs(music[^1]) < 0.02f);
        Assert.True(music.Average(s => s * s) > 1e-4);
    }

    [Fact]
    public void Crowds_of_shots_get_a_few_voices_and_every_sound_at_least_two()
    {
        Assert.All(GameSounds.All, s => Assert.InRange(SoundBank.VoicesOf(s), 2, 4));
        Assert.Throws<ArgumentException>(() => SoundBank.Make("nothing"));
    }
}
