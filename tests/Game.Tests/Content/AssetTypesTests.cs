/*
 * Checks that JSON assets read through AssetTypes, the type information generated at build time,
 * give the same objects as reading by reflection. Shipped lists the files under the default asset
 * root, TypeOf picks the config type from an asset's folder, and the theory reads each file both
 * ways and compares the results as text from Written. A separate fact walks the TutorialStep
 * subclasses, so a step that no shipped tutorial uses is still checked for type information.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Services;
using Ruvisk.Tools;
using Snippets.Items;
using Snippets.Tutorial;
using Source.Scripts.Content;
using Source.Scripts.Data;

namespace Game.Tests.Content;

/// <summary>The reading code made at build time reads every shipped asset exactly as reflection
/// does, and knows every type the game ships.</summary>
public sealed class AssetTypesTests
{
    /// <summary>
    /// Copies AssetJson.Options and swaps only the resolver, so a difference between the two
    /// readings can come from nothing but the type information.
    /// </summary>
    static readonly JsonSerializerOptions ByReflection = new(AssetJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// An unknown folder throws, so a new asset folder fails here until it is mapped to its type.
    /// </summary>
    static Type TypeOf(string asset) => asset.Split('/')[0] switch
    {
        "levels" => typeof(LevelConfig),
        "enemies" => typeof(EnemyConfig),
        "factories" => typeof(FactoryConfig),
        "experience" => typeof(ExperienceConfig),
        "resources" => typeof(ResourceConfig),
        "upgrades" => typeof(UpgradeConfig),
        "projectiles" => asset.EndsWith("Blast", StringComparison.Ordinal) ? typeof(BlastConfig) : typeof(UpgradeConfig),
        "pickups" => typeof(PickupConfig),
        "turrets" => typeof(TurretAimConfig),
        "devtools" => typeof(ScreenshotSettings),
        "ItemsDemo" => typeof(ItemConfig),
        "tutorial" => typeof(TutorialNode),
        var folder => throw new InvalidOperationException($"The test does not know the asset folder {folder}."),
    };

    public static TheoryData<string> Shipped()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the case list the same on each file system. Backslashes become
        // slashes because TypeOf splits on '/': "levels\A.json" turns into "levels/A".
        foreach (var file in Directory.EnumerateFiles(AssetDatabase.DefaultRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(AssetDatabase.DefaultRoot, file)[..^".json".Length].Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_shipped_asset_reads_the_same_as_by_reflection(string asset)
    {
        var type = TypeOf(asset);
        var bytes = File.ReadAllBytes(Path.Combine(AssetDatabase.DefaultRoot, asset + ".json"));

        var generated = JsonSerializer.Deserialize(bytes, type, AssetJson.Options)!;
        var reflected = JsonSerializer.Deserialize(bytes, type, ByReflection)!;

        Assert.NotNull(AssetTypes.Default.GetTypeInfo(type));
        // The two readings are separate objects, so their text is compared; both are written by
        // reflection, which leaves the reading as the only variable.
        Assert.Equal(Written(reflected), Written(generated));
    }

    [Fact]
    public void Every_tutorial_step_of_the_game_has_its_reading_code()
    {
        var steps = typeof(TutorialStep).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(TutorialStep)) && !t.IsAbstract).ToArray();

        Assert.NotEmpty(steps);
        Assert.All(steps, t => Assert.True(AssetTypes.Default.GetTypeInfo(t) != null, $"{t.Name} is not in {nameof(AssetTypes)}"));
    }

    /// <summary>Everything read, written out by reflection; a tutorial node's steps one by one, as
    /// the classes they are (a node is never written).</summary>
    static string Written(object asset) => asset is TutorialNode node
        ? string.Join("\n", node.steps.Select(s => s.GetType().Name + " " + JsonSerializer.Serialize(s, s.GetType(), ByReflection)))
        : JsonSerializer.Serialize(asset, asset.GetType(), ByReflection);
}
