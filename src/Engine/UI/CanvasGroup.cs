using Engine.Scenes;

namespace Engine.UI;

/// <summary>Fades and locks a whole subtree of the interface: the alphas of nested groups
/// multiply, a non-interactable group makes every control beneath it ignore the pointer, and a
/// group that does not block raycasts lets clicks through to what lies beneath. A disabled group
/// has no effect.</summary>
public sealed class CanvasGroup : Component, IFadable
{
    float alphaValue = 1f;
    bool interactableValue = true;
    bool blocksRaycastsValue = true;

    // Kept layouts carry the groups' effect, so each change marks them out of date.
    public float alpha { get => alphaValue; set => Set(ref alphaValue, value); }
    public bool interactable { get => interactableValue; set => Set(ref interactableValue, value); }
    public bool blocksRaycasts { get => blocksRaycastsValue; set => Set(ref blocksRaycastsValue, value); }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        entity?.TouchLayout();
        GroupChanged();
    }

    private protected override void EnabledChanged() => GroupChanged();

    // Controls keep their answer to EffectiveInteractable (see InteractableMemo); a group outside
    // a scene needs no notice, as joining one changes the tree, which they watch too.
    void GroupChanged() => entity?.scene?.world.EventSystem.GroupChanged();

    bool Counts => enabled && !IsDestroyed;

    /// <summary>The product of the alphas of the groups on the entity and its ancestors.</summary>
    public static float EffectiveAlpha(Entity entity)
    {
        float a = 1f;
        for (var e = entity; e != null; e = e.parent)
        {
            var g = e.GetComponent<CanvasGroup>();
            if (g != null && g.Counts) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when any group on the entity or an ancestor is not interactable.</summary>
    public static bool EffectiveInteractable(Entity entity)
    {
        for (var e = entity; e != null; e = e.parent)
        {
            var g = e.GetComponent<CanvasGroup>();
            if (g != null && g.Counts && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// A control's answer to <see cref="EffectiveInteractable"/>, asked every frame and kept while
    /// its world's groups and tree stay as they were: the answer depends only on which groups the
    /// entity and its ancestors carry, whether each is switched on and interactable, and whether it
    /// is destroyed. Outside a scene it is worked out each time.
    /// </summary>
    internal struct InteractableMemo
    {
        World? world;
        long stamp;
        bool value;

        public bool Get(Entity entity)
        {
            var w = entity.scene?.world;
            if (w == null) return EffectiveInteractable(entity);
            long now = (long)w.StructureVersion << 32 | (uint)w.EventSystem.GroupsVersion;
            if (w == world && now == stamp)
            {
                CheckKept(entity, value);
                return value;
            }
            world = w;
            stamp = now;
            return value = EffectiveInteractable(entity);
        }

        // Debug builds (the tests) check every kept answer against a fresh walk.
        [System.Diagnostics.Conditional("DEBUG")]
        static void CheckKept(Entity entity, bool kept)
        {
            if (EffectiveInteractable(entity) != kept) throw new InvalidOperationException($"The kept interactable answer of {entity.name} is out of date.");
        }
    }

    /// <summary>False when any group on the entity or an ancestor lets raycasts through.</summary>
    public static bool EffectiveBlocksRaycasts(Entity entity)
    {
        for (var e = entity; e != null; e = e.parent)
        {
            var g = e.GetComponent<CanvasGroup>();
            if (g != null && g.Counts && !g.blocksRaycasts) return false;
        }
        return true;
    }
}
