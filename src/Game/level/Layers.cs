using Engine.Physics;

namespace Source.Scripts;

/// <summary>
/// The game's physics layers and which of them meet. Zones and pickups are triggers the avatar
/// walks into, so they meet the avatar only; bullets meet what they can hit (enemies, the base,
/// the level's solid scenery) and never the avatar, the zones or each other. Enemies pass through
/// each other: the crowd's separation keeps them apart, nothing listens to their touching, and a
/// packed wave would otherwise keep hundreds of contacts alive that no one hears. Every other pair
/// meets as the engine defaults.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 6;
    public const int Zones = 7;
    public const int Pickups = 8;
    public const int Enemies = 9;
    public const int PlayerBase = 10;
    public const int Bullets = 11;
    /// <summary>A dead enemy's falling parts: they lie on the ground and the base's walls only.</summary>
    public const int Ragdoll = 12;

    public static void Apply(PhysicsWorld physics)
    {
        var names = physics.LayerNames;
        names.Set(Player, "Player");
        names.Set(Zones, "Zones");
        names.Set(Pickups, "Pickups");
        names.Set(Enemies, "Enemies");
        names.Set(PlayerBase, "PlayerBase");
        names.Set(Bullets, "Bullets");
        names.Set(Ragdoll, "Ragdoll");

        var matrix = physics.Matrix;
        matrix.Reset();
        MeetOnly(matrix, Zones, Player);
        MeetOnly(matrix, Pickups, Player);
        MeetOnly(matrix, Bullets, Default, Enemies, PlayerBase);
        MeetOnly(matrix, Ragdoll, Default, PlayerBase);
        matrix.SetMeet(Enemies, Enemies, false);
    }

    static void MeetOnly(LayerMatrix matrix, int layer, params int[] partners)
    {
        for (int other = 0; other < LayerMatrix.LayerCount; other++)
            matrix.SetMeet(layer, other, Array.IndexOf(partners, other) >= 0);
    }
}
