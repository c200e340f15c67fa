namespace Game.Tests.Support;

/// <summary>Tests that build the game scene share the game's statics (the root's Instance, the
/// screen registry), so they run one at a time.</summary>
[CollectionDefinition("GameScene")]
public sealed class GameSceneCollection;
