namespace Engine.Services;

/// <summary>Where sound effects are heard: the desktop's mixer, or nothing in headless runs.</summary>
public interface ISoundOutput
{
    /// <param name="pitch">1 as made; 2 an octave up.</param>
    void Play(string sound, float pitch);
}
