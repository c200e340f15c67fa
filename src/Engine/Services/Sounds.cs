namespace Engine.Services;

/// <summary>
/// Sound effects by name. Game code names what happened; the output decides how it sounds. Every
/// play is counted, so tests hear the game without a speaker. A run of the same sound in quick
/// succession (crates picked up one after another) climbs a semitone a time, up to an octave.
/// </summary>
public sealed class Sounds
{
    /// <summary>What every button plays when it clicks.</summary>
    public const string ButtonClick = "ui.click";
    /// <summary>Plays within this many real seconds of the last one continue a run.</summary>
    public const float RunGap = 0.6f;
    public const int RunSteps = 12;

    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    readonly Dictionary<string, (float at, int step)> runs = new(StringComparer.Ordinal);

    public ISoundOutput? Output { get; set; }

    public void Play(string sound, float pitch = 1f)
    {
        counts[sound] = CountOf(sound) + 1;
        Output?.Play(sound, pitch);
    }

    /// <summary>Plays the sound one step higher than the last if that was a moment ago, else at its own pitch.</summary>
    public void PlayInRun(string sound, float now)
    {
        int step = runs.TryGetValue(sound, out var last) && now - last.at <= RunGap ? Math.Min(last.step + 1, RunSteps) : 0;
        runs[sound] = (now, step);
        Play(sound, MathF.Pow(2f, step / 12f));
    }

    public int CountOf(string sound) => counts.TryGetValue(sound, out int n) ? n : 0;

    /// <summary>The step the last play of a run was at (0 for the first).</summary>
    public int RunStepOf(string sound) => runs.TryGetValue(sound, out var last) ? last.step : 0;
}
