using Engine;
using Engine.Scenes;

namespace Ruvisk;

/// <summary>A singleton that lives across scene loads. It replaces the duplicate scan: a copy
/// woken while a live instance exists destroys its own entity.</summary>
public abstract class DontDestroySingleton<T> : Singleton<T> where T : Singleton<T>
{
    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && !existing.IsDestroyed && !ReferenceEquals(existing, this))
        {
            entity.Destroy();
            return;
        }
        RegisterInstance();
        transform.SetParent(null, true);
        entity.world.Scenes.KeepAcrossLoads(entity);
    }
}
