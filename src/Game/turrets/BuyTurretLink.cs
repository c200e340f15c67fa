using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>
/// One turret purchase point of the level: the spot it serves, the marker hidden once that spot
/// has a turret, and the zone where the turret is taken. The same fields, in the same order, as
/// the level component's own entries, which replace these when the level is wired in.
/// </summary>
public sealed class BuyTurretLink
{
    public int placementIndex;
    public Entity? buyTurret;
    public TakeTurretComponent takeTurret = null!;
}
