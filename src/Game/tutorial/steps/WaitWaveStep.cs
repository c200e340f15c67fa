using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Survive a wave: done in the first frame of a started wave with no enemy alive. It
/// holds the next countdown, so a later step must let it run again.</summary>
public sealed class WaitWaveStep : TutorialStep
{
    bool _completed;

    public override void OnUpdate()
    {
        var game = Tutor.Game;
        if (!game.waveStarted || !game.waveActive || _completed || game.activeEnemies.Count != 0) return;
        _completed = true;
        game.canStartWaves = false;
        Complete();
    }

    protected override void OnBegin() => _completed = false;

    protected override void OnComplete() { }
}
