using System.Numerics;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The experience the level holds: gems lying landed, triggers on, in small clusters by the
/// roadside part-way up each road and on both sides of the base. Enemies drop only money, so this
/// is all the experience a scene lifetime offers: enough for the first two avatar levels to a
/// player who walks out along the roads. Collected gems are gone until the scene reloads.
/// </summary>
public static class ExperiencePickups
{
    /// <summary>How far up each road, from its plaza end, a roadside cluster lies.</summary>
    public static readonly float[] RoadDistances = [12f, 20f];
    /// <summary>How far off the road's middle a roadside cluster lies: on the side towards the
    /// middle of the level, clear of the rocks outside the side roads; either side of the middle road.</summary>
    public const float RoadsideOffset = 2f;
    public static readonly Vector3[] BaseClusters = [new(-7f, 0f, -6.5f), new(7f, 0f, -6.5f)];
    const int RoadClusterSize = 3;
    const int BaseClusterSize = 4;
    const float ClusterRadius = 0.7f;

    /// <summary>Puts the gems under <paramref name="levelRoot"/>, in its own coordinates.</summary>
    public static Entity Place(Entity levelRoot)
    {
        var holder = Make("Experience", levelRoot);
        int n = 0;
        foreach (var at in BaseClusters) Cluster(holder, at, BaseClusterSize, ref n);
        foreach (var road in LevelLayout.Roads)
            for (int i = 0; i < RoadDistances.Length; i++)
            {
                var (point, side) = AlongFromEnd(road, RoadDistances[i]);
                float inward = MathF.Abs(point.X) < 0.5f ? (i % 2 == 0 ? 1f : -1f) : -MathF.Sign(point.X * side.X);
                Cluster(holder, point + side * (inward * RoadsideOffset), RoadClusterSize, ref n);
            }
        return holder;
    }

    static void Cluster(Entity holder, Vector3 centre, int count, ref int n)
    {
        for (int i = 0; i < count; i++, n++)
        {
            float a = i * MathF.Tau / count + centre.X;
            var gem = PickupTemplates.Experience.Build();
            gem.transform.SetParent(holder.transform, false);
            gem.transform.localPosition = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * ClusterRadius;
            gem.transform.localEulerAngles = new Vector3(0f, n * 53f % 360f, 0f);
            gem.Coll.enabled = true;
        }
    }

    /// <summary>The point <paramref name="distance"/> back along a road from its last corner, and
    /// the road's left-hand side there (looking from the plaza up the road).</summary>
    static (Vector3 point, Vector3 side) AlongFromEnd(Vector3[] road, float distance)
    {
        for (int i = road.Length - 1; i > 0; i--)
        {
            var from = road[i];
            var leg = road[i - 1] - from;
            float length = leg.Length();
            var up = leg / length;
            if (distance <= length || i == 1)
                return (from + up * MathF.Min(distance, length), new Vector3(-up.Z, 0f, up.X));
            distance -= length;
        }
        throw new ArgumentException("A road needs at least two corners.", nameof(road));
    }
}
