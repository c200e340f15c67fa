using Engine.Scenes;
using Engine.Services;
using Engine.Signals;
using Ruvisk;
using Source.Scripts.Signals;

namespace Source.Scripts.Audio;

/// <summary>The sounds of the level's turns, heard through the signals: the horn as a wave sets
/// out, and the victory or defeat as the level ends. The game's single events (a shot, a crate)
/// name their sounds where they happen.</summary>
public sealed class SoundCues : Component
{
    protected override void Start()
    {
        SignalHub.Get<StartWaveSignal>().AddListener(() => Sound.Play(GameSounds.WaveHorn));
        SignalHub.Get<LevelEndSignal>().AddListener(() =>
            Sound.Play(Bootstrap.Instance.GameData.isVictory ? GameSounds.Victory : GameSounds.Defeat));
    }
}
