using Engine.Scenes;
using Source.Scripts.Data;

namespace Ruvisk.Tools;

/// <summary>
/// Puts the root's live records into drawers on child entities at scene start. Runs after the
/// root (order 500), whose start has gathered the records by then.
/// </summary>
[ExecutionOrder(600)]
public sealed class DatasDrawer : Component
{
    protected override void Start()
    {
        Add<PlayerData, PlayerDataDrawer>();
        Add<GameData, GameDataDrawer>();
    }

    void Add<T, TDrawer>() where T : class where TDrawer : DataDrawer<T>, new()
    {
        var child = new Entity(typeof(T).Name);
        child.transform.SetParent(entity.transform, worldPositionStays: false);
        var drawer = child.AddComponent<TDrawer>();
        foreach (var item in Bootstrap.Instance.itemsToInject)
        {
            if (item?.GetType() != typeof(T)) continue;
            drawer.SetData((T)item);
            break;
        }
    }
}
