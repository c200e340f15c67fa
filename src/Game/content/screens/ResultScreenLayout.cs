using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The end-of-level window, centred over a dimmed screen: the title ribbon (its caption follows
/// the victory or defeat sprite the level-end system gives it), a row each for waves, enemies and
/// experience, the reward with its coin, and the claim or restart button in one place. Opened by
/// code only.
/// </summary>
public static class ResultScreenLayout
{
    public static ResultUIScreen Build(Entity canvas)
    {
        var holder = Make("ResultUIScreen", canvas).Stretched();
        var root = Make("Screen", holder).Stretched();
        var s = holder.Add<ResultUIScreen>();

        // Faded in by the level-end system; it blocks the HUD while the result is up.
        s.background = Make("Background", root).Stretched().WithImage(Sprite.Rectangle, Color.Black.WithAlpha(0f))
            .GetComponent<Image>()!;

        var window = Make("Window", root).Node(Center, new(0, -20), new(540, 520))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Window);
        s.window = window;
        s.titleImage = Title(window);

        var stats = Make("Stats", window).Node(Top, Top, new(0, -70), new(460, 200));
        s.wavesText = Row(stats, 0, "Waves", WaveMark);
        s.enemiesText = Row(stats, 1, "Enemies", (p, at) => Icon("Icon", p, GameSprites.BossSkull, Color.White, at, new(44, 44)));
        s.expText = Row(stats, 2, "Experience", (p, at) => Icon("Icon", p, GameSprites.ExperienceStar, Color.White, at, new(46, 46)));

        var claim = Make("ClaimObject", window).Node(Top, Top, new(0, -282), new(360, 72));
        s.claimMoneyText = Make("ClaimMoneyText", claim).Node(Center, Right, new(18, 0), new(240, 72))
            .WithText("+0", 48f, HudStyle.Gold, TextAlignment.Right).GetComponent<TextLabel>()!;
        s.moneyIconPos = Icon("Coin", claim, GameSprites.Coin, Color.White, new(54, 0), new(60, 60));
        s.claimObject = claim;

        s.claimButton = PlateButton("ClaimButton", window, HudStyle.Green, "Claim", HudStyle.Heading);
        s.claimButton.entity.Node(Bottom, Bottom, new(0, 36), new(300, 86));
        s.restartButton = PlateButton("RestartButton", window, HudStyle.Red, "Restart", HudStyle.Heading);
        s.restartButton.entity.Node(Bottom, Bottom, new(0, 36), new(300, 86)).SetActive(false);

        // Last, so the reward's icons fly over the window on their way to the money counter.
        s.moneyParent = Make("MoneyParent", root).Stretched();
        return s;
    }

    static Image Title(Entity window)
    {
        var title = Make("TitleImage", window).Node(Top, Center, new(0, 0), new(470, 104))
            .WithImage(GameSprites.TitleVictory, HudStyle.Gold, raycastTarget: false);
        // The ribbon's band is its upper part; its tails hang below.
        var caption = Make("Caption", title).Inset(40, 40, 0, 26).WithText("Victory!", 48f, HudStyle.Text)
            .GetComponent<TextLabel>()!;
        var image = title.GetComponent<Image>()!;
        title.With<SpriteLookComponent>(l =>
        {
            l.image = image;
            l.label = caption;
            l.looks =
            [
                new SpriteLook(GameSprites.TitleVictory, HudStyle.Gold, "Victory!", HudStyle.Text),
                new SpriteLook(GameSprites.TitleLose, Color.FromHex("#8A94A6"), "Defeat", HudStyle.Text),
            ];
        });
        return image;
    }

    static TextLabel Row(Entity stats, int index, string name, Func<Entity, Vector2, Entity> icon)
    {
        var row = Make(name, stats).Node(Top, Top, new(0, -index * 70), new(460, 60))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Row, raycastTarget: false);
        var iconHolder = Make("IconHolder", row).Node(Left, Center, new(38, 0), new(48, 48));
        icon(iconHolder, Vector2.Zero);
        Make("Name", row).Inset(76, 150, 0, 0).WithText(name, 28f, HudStyle.TextDim, TextAlignment.Left);
        return Make("Value", row).Node(Right, Right, new(-22, 0), new(160, 60))
            .WithText("0", HudStyle.Counter, HudStyle.Text, TextAlignment.Right).GetComponent<TextLabel>()!;
    }

    /// <summary>The same mark as a wave on the HUD's wave bar.</summary>
    static Entity WaveMark(Entity parent, Vector2 at)
    {
        var mark = Icon("Icon", parent, Sprite.Circle, HudStyle.Ink, at, new(38, 38));
        Icon("Dot", mark, Sprite.Circle, HudStyle.Bone, Vector2.Zero, new(22, 22));
        return mark;
    }
}
