using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>The sun: light travels along the entity's +z. The ambient term lights what faces away.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = new(1f, 0.97f, 0.9f);
    public float intensity = 1f;
    public Color ambientColor = new(0.45f, 0.5f, 0.6f);
}
