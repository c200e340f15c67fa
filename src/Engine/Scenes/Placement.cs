using System.Numerics;

namespace Engine.Scenes;

internal static class Placement
{
    /// <summary>Puts an entity at a world pose under a parent (null: a scene root). A fresh copy is
    /// placed before it joins the scene, so its Awake already sees the final pose.</summary>
    public static void Place(Scene? scene, Entity e, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (e.scene == null)
        {
            if (parent != null)
            {
                e.transform.SetPositionAndRotation(position, rotation);
                e.transform.SetParent(parent, true);
            }
            else
            {
                e.transform.SetPositionAndRotation(position, rotation);
                (scene ?? throw new InvalidOperationException($"{e.name} has no parent and no scene to join.")).Add(e);
            }
            return;
        }
        if (e.transform.parent != parent) e.transform.SetParent(parent, true);
        e.transform.SetPositionAndRotation(position, rotation);
    }
}
