using Engine.Tweening;
using Source.Scripts.Components;

namespace Source.Scripts.Extensions;

/// <summary>The red flash of a zone the player cannot pay for: in over half a second when the
/// avatar walks in, out over half a second when it walks out.</summary>
public static class RedFlashExtension
{
    public const float Duration = 0.5f;

    public static void FlashIn(this IRedFlashZone zone)
    {
        zone.IsRedFlash = true;
        Tweens.Kill(zone.RedFlash);
        zone.RedFlash.FadeTo(1f, Duration);
    }

    /// <summary>Fades the flash out; false when the zone was not flashing (it was filling instead).</summary>
    public static bool FlashOut(this IRedFlashZone zone)
    {
        if (!zone.IsRedFlash) return false;
        zone.IsRedFlash = false;
        Tweens.Kill(zone.RedFlash);
        zone.RedFlash.FadeTo(0f, Duration);
        return true;
    }
}
