using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>A take-turret zone: standing in it hands out one new turret, which goes straight to
/// the spot the level assigns to this zone. It is spent afterwards: collider off, marking grey.</summary>
public sealed class TakeTurretComponent : Component
{
    static readonly Color Spent = new(0.5f, 0.5f, 0.5f, 1f);

    public ZoneFillerComponent filler = null!;
    public Collider coll = null!;
    public Transform turretPos = null!;
    public Template<TurretComponent>? turret;
    public Image zoneImage = null!;

    public ZoneFillerComponent Filler => filler;
    public Collider Coll => coll;
    public Transform TurretPos => turretPos;
    public Template<TurretComponent>? Turret => turret;
    public Image ZoneImage => zoneImage;

    /// <summary>Raised when the zone hands out its turret; the tutorial listens.</summary>
    public event Action? OnTakeTurret;

    /// <summary>Spends the zone and spawns its turret at the zone, body shrunk to nothing until it lands.</summary>
    public void GetTurret(out TurretComponent turret)
    {
        zoneImage.color = Spent;
        coll.enabled = false;
        filler.entity.SetActive(false);
        OnTakeTurret?.Invoke();
        var template = this.turret ?? throw new InvalidOperationException($"Take-turret zone '{name}' has no turret to hand out.");
        turret = World.Current.Pool.Spawn(template, turretPos.position, turretPos.rotation, turretPos);
        turret.ScaleValue(0f, 0f, null);
    }
}
