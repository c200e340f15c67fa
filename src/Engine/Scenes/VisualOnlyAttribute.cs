namespace Engine.Scenes;

/// <summary>Marks a component whose per-frame work only serves the picture: nothing the game
/// decides reads it. A world that draws nothing (<see cref="World.SkipsVisuals"/>) never calls
/// its Update, LateUpdate or FixedUpdate.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class VisualOnlyAttribute : Attribute;
