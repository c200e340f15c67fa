namespace Source.Scripts.Data;

/// <summary>How turrets look for targets: how many colliders one aiming query may return.</summary>
public sealed class TurretAimConfig
{
    public string name { get; set; } = "";

    public int TargetQueryCap { get; init; }
}
