using Engine.Scenes;
using Engine.Tweening;

namespace Source.Scripts.Components;

/// <summary>A tutorial hand taps while it is shown. Real time: the upgrade lesson points while
/// the game is paused.</summary>
public sealed class TutorHandMotion : Component
{
    public float tapScale = 0.82f;
    public float tapDuration = 0.45f;

    protected override void OnEnable()
    {
        transform.localScale = System.Numerics.Vector3.One;
        transform.ScaleTo(tapScale, tapDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(transform);
        transform.localScale = System.Numerics.Vector3.One;
    }
}
