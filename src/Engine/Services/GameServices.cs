namespace Engine.Services;

/// <summary>
/// The platform services of one world. Headless defaults: an in-memory store, the game's asset
/// folder next to its assembly, haptics and analytics with no output; the desktop host swaps in
/// the file store, the gamepad output and the file sink.
/// </summary>
public sealed class GameServices
{
    public KeyValueStore Store { get; set; } = new MemoryKeyValueStore();
    public AssetDatabase Assets { get; set; } = new(AssetDatabase.DefaultRoot);
    public Haptics Haptics { get; } = new();
    public Sounds Sounds { get; } = new();
    public Analytics Analytics { get; } = new();
    public UrlOpener Urls { get; } = new();
    public DeveloperAids Developer { get; } = new();
    public Notices Notices { get; } = new();
}
