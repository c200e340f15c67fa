using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>
/// Spreads the shown wave icons along the wave bar: icon i of n stands where the bar is full
/// after wave i, so the last one (with its boss mark) sits at the end. The wave system only shows
/// and hides icons; this re-places them when their number changes.
/// </summary>
public sealed class WaveIconsLayout : Component
{
    public RectNode[] icons = [];

    int placedCount = -1;

    protected override void OnEnable() => placedCount = -1;

    protected override void LateUpdate()
    {
        int shown = 0;
        for (int i = 0; i < icons.Length; i++)
            if (icons[i].entity.activeSelf) shown++;
        if (shown == placedCount) return;
        placedCount = shown;

        int k = 0;
        for (int i = 0; i < icons.Length; i++)
        {
            if (!icons[i].entity.activeSelf) continue;
            k++;
            var at = new Vector2((float)k / shown, 0.5f);
            icons[i].anchorMin = at;
            icons[i].anchorMax = at;
        }
    }
}
