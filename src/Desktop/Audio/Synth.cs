namespace Desktop.Audio;

/// <summary>
/// The small synthesiser every sound of the game is made with: tones that glide from one pitch to
/// another, filtered noise, and envelopes, mixed into a buffer of samples between -1 and 1. It is
/// deterministic (the noise is seeded), so a sound is the same on every run and in every test.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    public enum Wave { Sine, Triangle, Square, Saw }

    readonly float[] samples;
    uint noiseState = 0x9E3779B9u;

    public Synth(float seconds) => samples = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => samples;
    public float Seconds => samples.Length / (float)SampleRate;

    /// <summary>A tone from <paramref name="from"/> to <paramref name="to"/> Hz (an exponential glide),
    /// starting at <paramref name="start"/> s, with a quick attack and an exponential decay.</summary>
    public Synth Tone(Wave wave, float from, float to, float start, float length, float level,
        float attack = 0.005f, float decay = 0f, float vibrato = 0f, float vibratoRate = 6f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = i / (float)SampleRate, u = count > 1 ? i / (float)(count - 1) : 0f;
            float f = from * MathF.Pow(to / from, u);
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * vibratoRate * t);
            phase += f / SampleRate;
            float x = Oscillate(wave, (float)(phase - Math.Floor(phase)));
            samples[first + i] += x * level * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>Noise through a low-pass filter whose cutoff glides from one value to another.</summary>
    public Synth Noise(float start, float length, float level, float cutoffFrom, float cutoffTo, float attack = 0.002f, float decay = 0f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        float low = 0f;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = i / (float)SampleRate, u = count > 1 ? i / (float)(count - 1) : 0f;
            float cutoff = cutoffFrom * MathF.Pow(cutoffTo / cutoffFrom, u);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            samples[first + i] += low * level * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>Scales the whole sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    /// <summary>Attack to full, then an exponential fall (decay is the time to fall to a third; 0
    /// for a hold), always closing to silence over the last few milliseconds so nothing clicks.</summary>
    static float Envelope(float t, float length, float attack, float decay)
    {
        float e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) e *= MathF.Exp(-(t - MathF.Min(t, attack)) / decay);
        float release = MathF.Min(0.01f, length * 0.2f);
        if (t > length - release) e *= MathF.Max(0f, (length - t) / release);
        return e;
    }

    static float Oscillate(Wave wave, float p) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * p),
        Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        // Softened edges: a bare square and saw buzz harshly at these pitches.
        Wave.Square => MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * p)),
        _ => 2f * p - 1f,
    };

    float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
