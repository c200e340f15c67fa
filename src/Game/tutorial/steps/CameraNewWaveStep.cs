using Engine.Signals;
using Snippets.Tutorial;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Source.Scripts.Tutorial;

/// <summary>After the second wave, show the road the next waves also come by: the tutor camera
/// frames wave point 2 from afar, then comes back.</summary>
public sealed class CameraNewWaveStep : TutorialStep
{
    Action? waveEnded;
    Action? shown;

    public override void OnUpdate() { }

    protected override void OnBegin() => SignalHub.Get<EndWaveSignal>().AddListener(waveEnded ??= WaveEnded);

    protected override void OnComplete() => Tutor.Send(eventKey);

    void WaveEnded()
    {
        if (Tutor.Player.currentWave != 2) return;
        SignalHub.Get<EndWaveSignal>().RemoveListener(waveEnded!);
        var camera = Tutor.Camera;
        camera.SetDistance(ECameraState.Tutor, 25f);
        if (!Tutor.Game.wavePointsDict.TryGetValue(EWavePoint.Point2, out var point)) return;
        Tutor.Game.movement.Stop();
        camera.GetVirtualCamera(ECameraState.Tutor).follow = point.transform;
        camera.Switch(ECameraState.Tutor, 1f, 1f, shown ??= Shown);
    }

    void Shown()
    {
        Tutor.Camera.Switch(ECameraState.Follow, 1f, 0f);
        Tutor.Game.movement.Allow();
        Complete();
    }
}
