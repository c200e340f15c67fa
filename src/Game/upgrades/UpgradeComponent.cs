using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>A plain zone that a level can wire by hand: it greys out and stops reacting when
/// switched off, and reports when the avatar is in it. No system drives it.</summary>
public sealed class UpgradeComponent : Component
{
    static readonly Color Off = new(0.5f, 0.5f, 0.5f, 1f);

    public Image Image = null!;
    public Collider Coll = null!;
    public ZoneFillerComponent ZoneFiller = null!;

    public event Action? OnPlayerInZone;

    public void SetStatus(bool status)
    {
        Image.color = status ? Color.White : Off;
        Coll.enabled = status;
    }

    public void PlayerInZone() => OnPlayerInZone?.Invoke();
}
