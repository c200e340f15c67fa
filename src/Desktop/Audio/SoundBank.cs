/*
 * Turns a sound's name into samples by layering tones and noise on a Synth, and says how many
 * copies of it may play together. DesktopAudio calls Make once per name while loading and sizes
 * that sound's set of voices with VoicesOf; nothing is synthesised during play. The melodic
 * sounds, Victory and Defeat, go through Notes, while the others chain their layers directly.
 */
using Source.Scripts.Audio;
using W = Desktop.Audio.Synth.Wave;

namespace Desktop.Audio;

/// <summary>
/// Every sound effect of the game, made in code: no sound files ship with it. Each is a short
/// buffer of samples in -1..1 with its own loudness, so a shot sits under a purchase and a click
/// never startles.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Layers add up in one buffer, so their levels set only the balance between them; the last
    /// call, Normalized, fixes the loudness. Shot, for example, mixes noise at 1 with a square tone
    /// at 0.6 over 4,410 samples, then scales the sum to a peak of 0.45. Keep each layer's start
    /// plus length within the Synth's seconds: samples past the end are dropped, and the layer's
    /// closing fade goes with them, which can click. A name without an arm throws, so a sound added
    /// to GameSounds.All needs one here or loading fails.
    /// </summary>
    public static float[] Make(string sound) => sound switch
    {
        GameSounds.Shot => new Synth(0.1f).Noise(0, 0.1f, 1f, 6000, 900, decay: 0.025f)
            .Tone(W.Square, 260, 110, 0, 0.09f, 0.6f, decay: 0.03f).Normalized(0.45f),
        GameSounds.PlayerShot => new Synth(0.08f).Tone(W.Square, 760, 380, 0, 0.08f, 1f, decay: 0.025f)
            .Noise(0, 0.05f, 0.4f, 8000, 3000, decay: 0.01f).Normalized(0.35f),
        GameSounds.RocketShot => new Synth(0.4f).Noise(0, 0.4f, 1f, 400, 3000, attack: 0.03f, decay: 0.15f)
            .Tone(W.Saw, 95, 60, 0, 0.35f, 0.5f, decay: 0.12f).Normalized(0.55f),
        GameSounds.FrostShot => new Synth(0.28f).Tone(W.Sine, 1500, 900, 0, 0.25f, 1f, decay: 0.1f, vibrato: 0.03f, vibratoRate: 30)
            .Tone(W.Sine, 2700, 2400, 0.02f, 0.2f, 0.4f, decay: 0.06f).Normalized(0.4f),
        GameSounds.Hit => new Synth(0.07f).Noise(0, 0.07f, 1f, 2500, 400, decay: 0.02f)
            .Tone(W.Sine, 190, 90, 0, 0.07f, 0.8f, decay: 0.025f).Normalized(0.4f),
        GameSounds.Blast => new Synth(0.7f).Noise(0, 0.7f, 1f, 1800, 150, decay: 0.22f)
            .Tone(W.Sine, 80, 38, 0, 0.6f, 1f, decay: 0.2f).Normalized(0.8f),
        GameSounds.Freeze => new Synth(0.55f).Tone(W.Sine, 1800, 1700, 0, 0.5f, 0.6f, attack: 0.02f, decay: 0.2f, vibrato: 0.02f, vibratoRate: 14)
            .Tone(W.Sine, 2400, 2600, 0.05f, 0.45f, 0.5f, attack: 0.02f, decay: 0.18f)
            .Noise(0, 0.4f, 0.3f, 9000, 6000, attack: 0.01f, decay: 0.12f).Normalized(0.5f),
        GameSounds.CratePickUp => new Synth(0.13f).Tone(W.Triangle, 520, 820, 0, 0.12f, 1f, decay: 0.06f).Normalized(0.5f),
        GameSounds.CrateHandOver => new Synth(0.16f).Tone(W.Triangle, 820, 520, 0, 0.13f, 1f, decay: 0.06f)
            .Noise(0, 0.05f, 0.5f, 1200, 400, decay: 0.015f).Normalized(0.5f),
        GameSounds.Money => new Synth(0.2f).Tone(W.Sine, 1320, 1320, 0, 0.06f, 1f, decay: 0.03f)
            .Tone(W.Sine, 1760, 1760, 0.05f, 0.15f, 1f, decay: 0.05f).Normalized(0.4f),
        GameSounds.Experience => new Synth(0.18f).Tone(W.Sine, 880, 1320, 0, 0.16f, 1f, attack: 0.01f, decay: 0.07f)
            .Tone(W.Sine, 1760, 2640, 0, 0.16f, 0.3f, attack: 0.01f, decay: 0.05f).Normalized(0.35f),
        GameSounds.Purchase => new Synth(0.42f).Tone(W.Triangle, 523, 523, 0, 0.12f, 1f, decay: 0.08f)
            .Tone(W.Triangle, 659, 659, 0.09f, 0.12f, 1f, decay: 0.08f)
            .Tone(W.Triangle, 784, 784, 0.18f, 0.22f, 1f, decay: 0.12f).Normalized(0.55f),
        GameSounds.RingFill => new Synth(1f).Tone(W.Sine, 300, 620, 0, 1f, 0.8f, attack: 0.05f)
            .Tone(W.Triangle, 600, 1240, 0, 1f, 0.2f, attack: 0.05f).Normalized(0.22f),
        GameSounds.WaveHorn => new Synth(1.3f).Tone(W.Saw, 110, 116, 0, 1.25f, 0.7f, attack: 0.15f, decay: 0.9f, vibrato: 0.01f, vibratoRate: 5)
            .Tone(W.Saw, 165, 174, 0, 1.25f, 0.5f, attack: 0.15f, decay: 0.9f, vibrato: 0.01f, vibratoRate: 5)
            .Tone(W.Sine, 55, 58, 0, 1.25f, 0.6f, attack: 0.2f, decay: 1f).Normalized(0.6f),
        GameSounds.Victory => Notes(W.Square, [523, 659, 784, 1047], 0.14f, 0.5f, 0.55f),
        GameSounds.Defeat => Notes(W.Triangle, [392, 330, 262, 196], 0.22f, 0.6f, 0.55f),
        GameSounds.Click => new Synth(0.04f).Tone(W.Sine, 1100, 900, 0, 0.04f, 1f, decay: 0.012f).Normalized(0.3f),
        _ => throw new ArgumentException($"No sound is made for \"{sound}\".", nameof(sound)),
    };

    /// <summary>Notes one after another, the last one held.</summary>
    static float[] Notes(W wave, float[] hertz, float step, float last, float peak)
    {
        // Each note but the last takes one step, and the last takes its own length: Victory lasts
        // 0.14 * 3 + 0.5 = 0.92 s, and Defeat 0.22 * 3 + 0.6 = 1.26 s.
        var synth = new Synth(step * (hertz.Length - 1) + last);
        for (int i = 0; i < hertz.Length; i++)
        {
            bool final = i == hertz.Length - 1;
            // Earlier notes run a fifth longer than their step, so they overlap the next one: in
            // Victory each lasts 0.168 s and the next begins at 0.14 s, when the decay has brought
            // the old note down to about a quarter. The final note starts at 0.42 s and ends
            // exactly with the buffer; its slower decay is what makes it sound held.
            synth.Tone(wave, hertz[i], hertz[i], i * step, final ? last : step * 1.2f, 1f, decay: final ? 0.3f : 0.1f);
        }
        // Overlapping notes at full level can sum to more than 1, and this scaling brings the
        // loudest sample to the requested peak.
        return synth.Normalized(peak);
    }

    /// <summary>How many of one sound may sound at once; more are dropped, so a thousand
    /// bullets never pile up into a roar that clips.</summary>
    public static int VoicesOf(string sound) => sound switch
    {
        GameSounds.Shot or GameSounds.Hit or GameSounds.PlayerShot => 4,
        GameSounds.RocketShot or GameSounds.FrostShot or GameSounds.Blast or GameSounds.Freeze => 3,
        GameSounds.Money or GameSounds.Experience or GameSounds.Click => 3,
        _ => 2,
    };
}
