namespace Source.Scripts.Data;

/// <summary>The burst of one kind of area shot: how far it reaches, how many enemies it can
/// touch at most, and (for freezing shots) how long it freezes them.</summary>
public sealed class BlastConfig
{
    public string name { get; set; } = "";

    public float Radius { get; init; }
    public int MaxTargets { get; init; }
    public float FrozenTime { get; init; }
}
