namespace Engine.UI;

/// <summary>Marks a static class whose public static <see cref="Sprite"/> fields configuration
/// assets may name: that is how a game registers its sprites with the engine.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SpriteCatalogueAttribute : Attribute;
