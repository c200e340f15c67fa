using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Source.Scripts.Components;

/// <summary>
/// Keeps the avatar in sight: whatever stands between the main camera and the avatar (the base,
/// a factory, a palm) fades to see-through while it does, and comes back once the view is clear.
/// Sight is taken to the avatar's legs, chest and head, so an avatar half behind a wall is seen
/// whole. The avatar and what it carries never fade; neither does anything flat on the ground.
/// </summary>
[VisualOnly]
public sealed class OccluderFadeComponent : Component
{
    static readonly float[] SightHeights = [0.4f, 1.1f, 1.7f];

    public Transform? target;
    /// <summary>Roots whose renderers are never faded (the avatar and its carry stack).</summary>
    public Transform[] keepOpaque = [];
    public float fadedAlpha = 0.3f;
    /// <summary>Seconds to fade fully out or back in.</summary>
    public float fadeSeconds = 0.2f;
    /// <summary>How far round the sight line a renderer's box still counts as in the way.</summary>
    public float margin = 0.2f;
    /// <summary>The world's renderers are gathered again this often (spawned turrets, enemies).</summary>
    public float refreshSeconds = 0.5f;

    readonly List<MeshRenderer> candidates = new();
    /// <summary>Each candidate's reach from its entity's position, taken when gathered, so most
    /// renderers are ruled out by their distance from the sight lines alone.</summary>
    readonly List<float> reach = new();
    float untilRefresh;

    public IReadOnlyList<MeshRenderer> Candidates => candidates;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null || target == null) return;
        float dt = Time.unscaledDeltaTime;
        untilRefresh -= dt;
        if (untilRefresh <= 0f) Refresh();

        var eye = cam.transform.position;
        var feet = target.position;
        var head = feet + new Vector3(0, SightHeights[^1], 0);
        var low = Vector3.Min(eye, feet) - new Vector3(margin);
        var high = Vector3.Max(eye, head) + new Vector3(margin);
        float step = fadeSeconds > 0f ? dt / fadeSeconds : 1f;
        for (int i = 0; i < candidates.Count; i++)
        {
            var r = candidates[i];
            if (!r.isActiveAndEnabled)
            {
                r.alpha = 1f;
                continue;
            }
            var at = r.transform.position;
            float d = reach[i];
            bool near = at.X + d >= low.X && at.X - d <= high.X && at.Y + d >= low.Y && at.Y - d <= high.Y && at.Z + d >= low.Z && at.Z - d <= high.Z;
            if (!near && r.alpha >= 1f) continue;
            float want = near && Hides(r, eye, feet) ? fadedAlpha : 1f;
            r.alpha = MoveTowards(r.alpha, want, step);
        }
    }

    /// <summary>Whether the renderer stands across the camera's line to any of the avatar's sight points.</summary>
    public bool Hides(MeshRenderer r, Vector3 eye, Vector3 feet)
    {
        var (centre, half) = SightLine.WorldBounds(r);
        half += new Vector3(margin);
        for (int k = 0; k < SightHeights.Length; k++)
            if (SightLine.Crosses(eye, feet + new Vector3(0, SightHeights[k], 0), centre, half)) return true;
        return false;
    }

    void Refresh()
    {
        untilRefresh = refreshSeconds;
        // Whatever leaves the list faded (despawned, say) comes back opaque when next seen.
        for (int i = 0; i < candidates.Count; i++)
            if (!candidates[i].isActiveAndEnabled) candidates[i].alpha = 1f;
        candidates.Clear();
        reach.Clear();
        var shown = entity.world.Renderers;
        for (int i = 0; i < shown.Count; i++)
        {
            var r = shown[i];
            if (r.shape == PrimitiveShape.Plane || Kept(r.transform)) continue;
            candidates.Add(r);
            var scale = Vector3.Abs(r.transform.lossyScale);
            reach.Add((r.offset.Length() + r.size.Length() * 0.5f) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }

    bool Kept(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            for (int k = 0; k < keepOpaque.Length; k++)
                if (keepOpaque[k] == p) return true;
        return false;
    }

    static float MoveTowards(float from, float to, float most) =>
        MathF.Abs(to - from) <= most ? to : from + MathF.Sign(to - from) * most;
}
