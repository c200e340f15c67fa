using Engine.Rendering;

namespace Source.Scripts.Components;

// Freezing, and the materials that show the normal, frozen and dead looks.
public sealed partial class EnemyComponent
{
    // Built from primitives, the body and the weapon are several renderers each: every one that
    // wears the normal material when the look first changes changes with it. Trims keep their own.
    MeshRenderer[]? _bodyRenderers;
    MeshRenderer[]? _weaponRenderers;

    /// <summary>Freezes for <paramref name="frozenTime"/> seconds (a new hit restarts the count
    /// without replaying the look) or thaws back to the configured speed.</summary>
    public void Frozen(bool status, float frozenTime)
    {
        if (status)
        {
            FrozenTime = frozenTime;
            if (IsFrozen) return;
            IsFrozen = true;
            agent.speed = 0f;
            SetBodyMaterial(frozenEnemyMat);
            SetWeaponMaterial(frozenWeaponMat);
            hitFrozenEffect.Play();
            return;
        }

        if (!IsFrozen) return;
        IsFrozen = false;
        agent.speed = enemyConfig.EnemySpeed;
        SetBodyMaterial(defaultMat);
        SetWeaponMaterial(defaultWeaponMat);
        hitFrozenEffect.Stop();
    }

    void SetBodyMaterial(Material material)
    {
        foreach (var r in _bodyRenderers ??= Wearing(animationController.entity, defaultMat, mesh)) r.material = material;
    }

    void SetWeaponMaterial(Material material)
    {
        foreach (var r in _weaponRenderers ??= Wearing(weaponMesh.entity, defaultWeaponMat, weaponMesh)) r.material = material;
    }

    static MeshRenderer[] Wearing(Engine.Scenes.Entity under, Material material, MeshRenderer main)
    {
        var found = new List<MeshRenderer>();
        foreach (var r in under.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r == main || r.material == material) found.Add(r);
        if (!found.Contains(main)) found.Add(main);
        return found.ToArray();
    }
}
