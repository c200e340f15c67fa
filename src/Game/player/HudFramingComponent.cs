using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.UI;

namespace Source.Scripts.Components;

/// <summary>
/// Keeps the follow camera's framing clear of the HUD: the avatar is held in the middle of the
/// part of the screen the top panels leave free, so what comes down the roads is seen below the
/// panels rather than under them. The band is measured from the game screen each frame (it
/// changes with the window's shape); without a game screen a default band stands in.
/// </summary>
public sealed class HudFramingComponent : Component
{
    public VirtualCamera? follow;
    public float defaultBand = 0.2f;
    /// <summary>Space kept under the panels, as a share of the screen's height.</summary>
    public float gap = 0.02f;

    GameUIScreen? screen;
    bool searched;

    /// <summary>The share of the screen's height, from the top, the framing keeps for the HUD.</summary>
    public float TopBand { get; private set; }

    protected override void Awake() => TopBand = defaultBand;

    protected override void LateUpdate()
    {
        if (!searched || screen == null)
        {
            screen = entity.scene?.FindFirst<GameUIScreen>(includeInactive: true);
            searched = true;
        }
        float height = World.Current.Screen.Height;
        TopBand = screen != null ? screen.TopBandShare(height) + gap : defaultBand;
        if (follow != null) follow.screenPoint = new Vector2(0.5f, (1f - TopBand) / 2f);
    }
}
