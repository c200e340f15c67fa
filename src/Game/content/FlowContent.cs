using Engine.Scenes;
using Source.Scripts.Systems.Game;
using Source.Scripts.Systems.Result;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The flow of a level: waves and the base's health under Game, the end of the level
/// under Result.</summary>
public static class FlowContent
{
    /// <summary>Long enough for a newcomer to fetch a load of crates between waves, short enough
    /// that the wait never drags.</summary>
    public const float StartWaveDelay = 12f;

    /// <summary>The wave starter goes before the wave system, so the waves are regenerated
    /// before the wave bar is first laid out.</summary>
    public static void AddGameSystems(Entity game)
    {
        Make("StartWaveSystem", game).With<StartWaveSystem>(s => s.startWaveDelay = StartWaveDelay);
        Make("WavesSystem", game).With<WavesSystem>();
        Make("PlayerBaseDamageSystem", game).With<PlayerBaseDamageSystem>();
    }

    public static void AddResultSystems(Entity result)
    {
        Make("CompleteLevelSystem", result).With<CompleteLevelSystem>(s =>
        {
            s.titleVictory = GameSprites.TitleVictory;
            s.titleLose = GameSprites.TitleLose;
        });
        Make("StopEnemySystem", result).With<StopEnemySystem>();
        Make("StopPlayerSystem", result).With<StopPlayerSystem>();
    }
}
