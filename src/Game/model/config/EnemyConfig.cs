namespace Source.Scripts.Data;

/// <summary>Balance of one enemy kind: health, shooting distance, speed and damage to the base,
/// each growing with the player's level where a factor is given.</summary>
public sealed class EnemyConfig
{
    public string name { get; set; } = "";

    public int HealthCount { get; init; }
    public float HealthFactor { get; init; }
    public float MinShootRadius { get; init; }
    public float MaxShootRadius { get; init; }
    public float EnemySpeed { get; init; }
    /// <summary>Each enemy walks at a speed drawn from EnemySpeed ± this, so a column spreads out.</summary>
    public float SpeedJitter { get; init; }
    public float AttackRate { get; init; }
    public int Damage { get; init; }
    public float DamageFactor { get; init; }
}
