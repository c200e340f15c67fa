using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>The ring of a purchase zone; its fill amount shows how long the avatar has stood in it.</summary>
public sealed class ZoneFillerComponent : Component
{
    public Image FillImage = null!;
}
