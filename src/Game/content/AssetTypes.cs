using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Engine.Services;
using Ruvisk.Tools;
using Snippets.Items;
using Snippets.Tutorial;
using Source.Scripts.Data;
using Source.Scripts.Tutorial;

namespace Source.Scripts.Content;

/// <summary>
/// The reading code of every asset type the game ships, made when the game is built, under the
/// asset rules (fields included, names as written). Without it the start-up check spent most of its
/// time working out how to read each type by reflection. A type missing here still reads, only
/// slower: a test keeps the list whole.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelConfig))]
[JsonSerializable(typeof(EnemyConfig))]
[JsonSerializable(typeof(FactoryConfig))]
[JsonSerializable(typeof(ExperienceConfig))]
[JsonSerializable(typeof(ResourceConfig))]
[JsonSerializable(typeof(UpgradeConfig))]
[JsonSerializable(typeof(BlastConfig))]
[JsonSerializable(typeof(PickupConfig))]
[JsonSerializable(typeof(TurretAimConfig))]
[JsonSerializable(typeof(ScreenshotSettings))]
[JsonSerializable(typeof(ItemConfig))]
[JsonSerializable(typeof(TutorialNode))]
[JsonSerializable(typeof(CameraNewWaveStep))]
[JsonSerializable(typeof(CameraStep))]
[JsonSerializable(typeof(CheckLevelStep))]
[JsonSerializable(typeof(CollectResourceStep))]
[JsonSerializable(typeof(FactoryBuyStep))]
[JsonSerializable(typeof(LevelStartStep))]
[JsonSerializable(typeof(NextLevelStep))]
[JsonSerializable(typeof(ResourcesStep))]
[JsonSerializable(typeof(SetAmmoStep))]
[JsonSerializable(typeof(SetNewTurretStep))]
[JsonSerializable(typeof(TakeAmmoStep))]
[JsonSerializable(typeof(TakeTurretStep))]
[JsonSerializable(typeof(TestStep1))]
[JsonSerializable(typeof(TestStep2))]
[JsonSerializable(typeof(TestStep3))]
[JsonSerializable(typeof(TurretPlacementStep))]
[JsonSerializable(typeof(UpgradePlayerStep))]
[JsonSerializable(typeof(UpgradeStep))]
[JsonSerializable(typeof(WaitWaveStep))]
public sealed partial class AssetTypes : JsonSerializerContext
{
    /// <summary>Added before any of the game's code runs, so the first asset read uses it,
    /// whichever host (the window, a test, a benchmark) reads it.</summary>
#pragma warning disable CA2255 // the game's assembly registers its own types with the engine it runs on
    [ModuleInitializer]
    internal static void AddToAssetReading() => AssetJson.AddGenerated(Default);
#pragma warning restore CA2255
}
