namespace Engine.Services;

/// <summary>The current world's sound effects, for game code to name what happened.</summary>
public static class Sound
{
    public static void Play(string sound, float pitch = 1f) => World.CurrentOrNull?.Services.Sounds.Play(sound, pitch);

    /// <summary>A step higher for each play close on the last (real time, so a pause never breaks a run).</summary>
    public static void PlayInRun(string sound)
    {
        var world = World.CurrentOrNull;
        world?.Services.Sounds.PlayInRun(sound, world.Clock.unscaledTime);
    }
}
