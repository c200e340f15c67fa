using System.Runtime.InteropServices;
using Engine.Services;
using Raylib_cs;
using Sound = Raylib_cs.Sound;
using Source.Scripts.Audio;
using Source.Scripts.Settings;

namespace Desktop.Audio;

/// <summary>
/// The game's sound through raylib's mixer: every effect is made once at start and loaded as a
/// few voices (a play finds a free voice or is dropped, the cap that keeps crowds of shots from
/// clipping), and the music streams from a loop made in code. Volumes follow the settings at every
/// play. A machine with no audio device gets one log line and a silent game.
/// </summary>
public sealed unsafe class DesktopAudio : ISoundOutput, IDisposable
{
    const int StreamChunk = 4096;

    readonly GameSettings settings;
    readonly Dictionary<string, Sound[]> voices = new(StringComparer.Ordinal);
    readonly List<Sound> loaded = new();
    short[] music = [];
    GCHandle musicPin;
    AudioStream stream;
    int musicCursor;
    bool ready;

    DesktopAudio(GameSettings settings) => this.settings = settings;

    /// <summary>Opens the audio device and makes the sounds; null (after one log line) when there is none.</summary>
    public static DesktopAudio? Open(GameSettings settings)
    {
        if (!AudioProbe.MayHaveDevice())
        {
            Log.Info("No audio device was found; the game runs silent.");
            return null;
        }
        // raylib would otherwise add its own lines about a device that will not open.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device could be opened; the game runs silent.");
            return null;
        }
        var audio = new DesktopAudio(settings);
        audio.Load();
        return audio;
    }

    void Load()
    {
        ready = true;
        foreach (var name in GameSounds.All)
        {
            var sound = LoadSound(SoundBank.Make(name));
            var set = new Sound[SoundBank.VoicesOf(name)];
            set[0] = sound;
            for (int i = 1; i < set.Length; i++) set[i] = Raylib.LoadSoundAlias(sound);
            voices[name] = set;
        }

        music = ToPcm(MusicLoop.Make());
        musicPin = GCHandle.Alloc(music, GCHandleType.Pinned);
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        stream = Raylib.LoadAudioStream(Synth.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(stream, settings.MusicGain);
        Raylib.PlayAudioStream(stream);
    }

    public void Play(string sound, float pitch)
    {
        if (!ready || !voices.TryGetValue(sound, out var set)) return;
        float gain = settings.EffectsGain;
        if (gain <= 0f) return;
        for (int i = 0; i < set.Length; i++)
        {
            if (Raylib.IsSoundPlaying(set[i])) continue;
            Raylib.SetSoundVolume(set[i], gain);
            Raylib.SetSoundPitch(set[i], pitch);
            Raylib.PlaySound(set[i]);
            return;
        }
    }

    /// <summary>Once a frame: tops the music stream up and keeps its volume in step with the settings.</summary>
    public void Update()
    {
        if (!ready) return;
        Raylib.SetAudioStreamVolume(stream, settings.MusicGain);
        short* start = (short*)musicPin.AddrOfPinnedObject();
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            // The chunk never runs past the end: the loop's length is a whole number of chunks
            // or the last chunk wraps in two updates.
            int frames = Math.Min(StreamChunk, music.Length - musicCursor);
            Raylib.UpdateAudioStream(stream, start + musicCursor, frames);
            musicCursor = (musicCursor + frames) % music.Length;
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        ready = false;
        foreach (var set in voices.Values)
            for (int i = set.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(set[i]);
        foreach (var sound in loaded) Raylib.UnloadSound(sound);
        Raylib.UnloadAudioStream(stream);
        if (musicPin.IsAllocated) musicPin.Free();
        Raylib.CloseAudioDevice();
    }

    Sound LoadSound(float[] samples)
    {
        var pcm = ToPcm(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // The sound copies the samples into its own buffer.
            var sound = Raylib.LoadSoundFromWave(wave);
            loaded.Add(sound);
            return sound;
        }
    }

    static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
