using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Source.Scripts.UI;

/// <summary>Slides the game screen's small settings panel out and back on its animator's "Open"
/// and "Close" triggers, in real time (the panel is used while the game runs or stands).</summary>
public sealed class SettingsPanelSlide : Component
{
    public AnimationController animator = null!;
    public RectNode panel = null!;
    public Vector2 openPosition;
    public Vector2 closedPosition;
    public float duration = 0.2f;

    protected override void Awake()
    {
        panel.anchoredPosition = closedPosition;
        panel.entity.SetActive(false);
    }

    protected override void Update()
    {
        if (animator.ConsumeTrigger("Open"))
        {
            Tweens.Kill(panel);
            panel.entity.SetActive(true);
            panel.MoveAnchoredTo(openPosition, duration).SetUpdate(true);
        }
        if (animator.ConsumeTrigger("Close"))
        {
            Tweens.Kill(panel);
            panel.MoveAnchoredTo(closedPosition, duration).SetUpdate(true).OnComplete(() => panel.entity.SetActive(false));
        }
    }
}
