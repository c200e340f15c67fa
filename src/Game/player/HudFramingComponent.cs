using System.Numerics;
using Engine.UI;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.UI;

namespace Source.Scripts.Components;

/// <summary>
/// Keeps the world clear of the HUD: the main camera's view ends where the top panels begin, so
/// what comes down the roads shows below the panels the moment it is in view, never under them;
/// the band behind the panels is a backdrop. The follow camera holds the avatar in the middle of
/// what is left. The band is measured from the game screen each frame (it changes with the
/// window's shape); with no panels shown there is no band, and without a game screen a default
/// band stands in.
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
        float height = entity.world.Screen.Height;
        float share = screen != null ? screen.TopBandShare(height) : defaultBand;
        TopBand = share > 0f ? share + gap : 0f;
        if (follow != null) follow.screenPoint = new Vector2(0.5f, (1f - TopBand) / 2f);
        if (entity.world.Cameras.MainCamera is { } main) main.viewRect = new Rect(0f, 0f, 1f, 1f - TopBand);
    }
}
