using W = Desktop.Audio.Synth.Wave;

namespace Desktop.Audio;

/// <summary>
/// The quiet music under play: four bars of soft chords (A minor, F, C, G) with a slow arpeggio
/// over them, 16 seconds that loop without a seam, since every note ends inside its bar.
/// </summary>
public static class MusicLoop
{
    const float Bar = 4f;
    static readonly float[][] Chords =
    [
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 261.63f, 329.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    public static float[] Make()
    {
        var synth = new Synth(Bar * Chords.Length);
        for (int c = 0; c < Chords.Length; c++)
        {
            float start = c * Bar;
            foreach (var f in Chords[c])
            {
                synth.Tone(W.Sine, f, f, start, Bar - 0.05f, 0.5f, attack: 0.8f, decay: 3f);
                synth.Tone(W.Triangle, f / 2f, f / 2f, start, Bar - 0.05f, 0.25f, attack: 0.8f, decay: 3f);
            }
            for (int n = 0; n < 8; n++)
                synth.Tone(W.Sine, Chords[c][n % 3] * 2f, Chords[c][n % 3] * 2f, start + n * Bar / 8f, Bar / 8f, 0.18f, attack: 0.01f, decay: 0.2f);
        }
        return synth.Normalized(0.5f);
    }
}
