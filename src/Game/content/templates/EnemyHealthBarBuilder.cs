using Engine.UI;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The bar over an enemy's head: a small world-space panel turned to the camera, hidden
/// (alpha 0) until a change of health shows it, with a red fill that shrinks from the right.</summary>
public static class EnemyHealthBarBuilder
{
    static readonly Color Back = new(0.08f, 0.07f, 0.09f, 0.85f);
    static readonly Color Fill = Color.FromHex("#E8413A");

    public static EnemyComponent.EnemyHealthBar Build(Entity enemy, float height, float scale)
    {
        float size = 0.8f + 0.2f * scale;
        var panel = Make("Health Bar", enemy).At(0f, height, 0f).Scaled(size, size, size).With<LookAtCameraComponent>();
        panel.Add<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldSize = new(100f, 14f);
            c.pixelsPerUnit = 100f;
            // The look-at component turns the panel itself.
            c.faceCamera = false;
        });
        var group = panel.Add<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
        });

        var back = Make("Background", panel);
        back.Add<RectNode>().Stretch();
        back.Add<Image>(i => { i.color = Back; i.raycastTarget = false; });

        var fillEntity = Make("Fill", back);
        var node = fillEntity.Add<RectNode>().Stretch();
        node.sizeDelta = new(-6f, -6f);
        var fill = fillEntity.Add<Image>(i =>
        {
            i.color = Fill;
            i.fillMethod = FillMethod.Horizontal;
            i.fillAmount = 1f;
            i.raycastTarget = false;
        });

        return new EnemyComponent.EnemyHealthBar { canvasGroup = group, fill = fill };
    }
}
