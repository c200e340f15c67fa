using Engine;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using Source.Scripts.Content;

namespace Source.Scripts.UI;

/// <summary>
/// Shows the posted notices one at a time, each for a few seconds of real time (they must read
/// the same while the game is paused), fading in and out over the play.
/// </summary>
public sealed class NoticeBoard : Component
{
    public const float ShowSeconds = 4f;
    const float Fade = 0.25f;

    public CanvasGroup group = null!;
    public TextLabel label = null!;

    float left;

    /// <summary>The notice on screen now, or null.</summary>
    public string? Showing => left > 0f ? label.text : null;

    protected override void Update()
    {
        if (left <= 0f && World.Current.Services.Notices.TryTake(out var notice)) Show(notice);
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        float shown = ShowSeconds - left;
        group.alpha = Math.Clamp(MathF.Min(shown, left) / Fade, 0f, 1f);
        if (left <= 0f) group.alpha = 0f;
    }

    void Show(Notice notice)
    {
        left = ShowSeconds;
        label.text = notice.Text;
        label.color = notice.Level switch
        {
            LogLevel.Error => HudStyle.Red,
            LogLevel.Warning => HudStyle.Gold,
            _ => HudStyle.Text,
        };
        group.alpha = 0f;
    }
}
