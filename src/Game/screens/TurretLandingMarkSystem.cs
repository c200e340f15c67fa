using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// A turret handed out by a take-turret zone lands on its spot, often far from where the avatar
/// stands. When a spot gains a turret, an edge marker points at it until the player has had it
/// in view (below the HUD's band) for a moment; a turret landing in plain view is seen at once.
/// </summary>
public sealed class TurretLandingMarkSystem : GameSystemWithScreen<GameUIScreen>
{
    public Template<SideArrowScreen> arrow = null!;
    public Sprite icon = null!;
    /// <summary>Seconds in view that count as seen.</summary>
    public float seenSeconds = 0.6f;
    /// <summary>Margin of the screen's sides inside which a spot counts as in view.</summary>
    public float edge = 0.05f;

    bool[] had = [];
    float[] seenFor = [];
    SideArrowScreen?[] markers = [];

    /// <summary>The marker of a spot, while one is pointing at it.</summary>
    public SideArrowScreen? MarkerOf(int spot) => spot < markers.Length && markers[spot] is { work: true } m ? m : null;

    public override void OnInit()
    {
        int n = game.placementComponents.Length;
        had = new bool[n];
        seenFor = new float[n];
        markers = new SideArrowScreen?[n];
        for (int i = 0; i < n; i++) had[i] = game.placementComponents[i].Turret != null;
    }

    public override void OnUpdate()
    {
        var spots = game.placementComponents;
        for (int i = 0; i < spots.Length && i < had.Length; i++)
        {
            bool has = spots[i].Turret != null;
            if (has && !had[i]) Mark(i, spots[i].transform);
            else if (!has) Unmark(i);
            had[i] = has;
            if (markers[i] is { work: true } && InView(spots[i].transform.position))
            {
                seenFor[i] += Time.unscaledDeltaTime;
                if (seenFor[i] >= seenSeconds) Unmark(i);
            }
        }
    }

    void Mark(int i, Transform spot)
    {
        var marker = markers[i];
        if (marker == null)
        {
            marker = arrow.Build();
            marker.transform.SetParent(screen.ArrowsParent.transform, false);
            marker.SetIcon(icon);
            markers[i] = marker;
        }
        marker.Target = spot;
        marker.Work(true);
        seenFor[i] = 0f;
    }

    void Unmark(int i)
    {
        if (markers[i] is { work: true } marker) marker.Work(false);
    }

    bool InView(Vector3 at)
    {
        var cam = Camera.main;
        return cam != null && cam.InView(cam.WorldToViewportPoint(at), edge);
    }
}
