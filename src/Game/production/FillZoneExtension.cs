using Engine.Tweening;
using Engine.Services;
using Source.Scripts.Audio;
using Source.Scripts.Components;

namespace Source.Scripts.Extensions;

/// <summary>Fill-to-confirm: a purchase happens when the avatar has stood in a zone until its ring
/// is full; walking out first cancels it.</summary>
public static class FillZoneExtension
{
    public static void EnterFillZone(this ZoneFillerComponent zoneFiller, Action onComplete, float duration = 1f)
    {
        var image = zoneFiller.FillImage;
        // A fill already running keeps its own completion.
        if (Tweens.IsTweening(image)) return;
        image.fillAmount = 0f;
        image.entity.SetActive(true);
        image.FillTo(1f, duration).OnComplete(onComplete);
        if (duration > 0f) Sound.Play(GameSounds.RingFill, 1f / MathF.Max(0.5f, duration));
    }

    public static void ExitFillZone(this ZoneFillerComponent zoneFiller)
    {
        var image = zoneFiller.FillImage;
        Tweens.Kill(image);
        image.entity.SetActive(false);
    }
}
