using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The heads-up display of play, pinned to the window's corners and edges: money and experience
/// top-left, the level with its wave bar, the base's health and the countdown top-centre, the
/// joystick bottom-left, the upgrade and next-level buttons on the right. Later children draw on
/// top: the tutorial's fade covers the HUD but not the upgrade button it points at, and flying
/// icons pass over everything. It stays open through Result, where the reward flies to the money
/// counter and the joystick is hidden.
/// </summary>
public static class GameScreenLayout
{
    /// <summary>More than the longest level has waves, with room for designers to add some.</summary>
    public const int WaveIconCount = 10;

    public static GameUIScreen Build(Entity canvas)
    {
        // The screen names its keys (the call-wave hint); fixtures build it without the main scene.
        GameInputActions.DefineIn(Engine.World.Current.Actions);
        var holder = Make("GameUIScreen", canvas).Stretched();
        var root = Make("Screen", holder).Stretched();
        var s = holder.Add<GameUIScreen>(x =>
        {
            x.shouldOpenWithState = true;
            x.statesToOpenWith = [GameStateID.Game, GameStateID.Result];
        });

        s.joystick = Joystick(root);
        var (moneyText, coin) = Money(root);
        s.moneyText = moneyText;
        s.moneyParent = coin.entity;
        var (fill, expLabel, star) = Experience(root);
        s.experienceFill = fill;
        s.experienceLevelText = expLabel;
        s.flyPositions =
        [
            new GameUIScreen.FlyPosition { type = EResourceType.Money, flyPosition = coin },
            new GameUIScreen.FlyPosition { type = EResourceType.Exp, flyPosition = star },
        ];

        s.levelText = Make("LevelText", root).Node(Top, Top, new(0, -12), new(360, 48))
            .WithText("Level 1", HudStyle.Heading, HudStyle.Text).GetComponent<TextLabel>()!;
        (s.wavesSlider, s.waveIcons) = Waves(root);
        s.playerBaseHealth = BaseHealth(root);
        // In the top band with the other panels, at the right, so it never covers the world.
        s.levelStartTimer = Make("LevelStartTimer", root).Node(TopRight, TopRight, new(-24, -32), new(300, 40))
            .WithText("wave will start in 30", 26f, HudStyle.Text, TextAlignment.Right).GetComponent<TextLabel>()!;
        // Shown by the countdown's fade once the first turret is ready.
        s.levelStartTimer.alpha = 0f;
        var callWave = Make("CallWaveHint", root).Node(TopRight, TopRight, new(-24, -66), new(300, 22))
            .WithText("", HudStyle.Small - 2f, HudStyle.TextDim, TextAlignment.Right).GetComponent<TextLabel>()!;
        callWave.alpha = 0f;
        root.With<CallWaveHint>(h => { h.countdown = s.levelStartTimer; h.hint = callWave; });

        s.cheats = Cheats(root);
        s.nextLevel = NextLevel(root);
        s.arrowsParent = Make("ArrowsParent", root).Stretched();

        s.tutorHand = Hand("TutorHand", root, BottomLeft, new(230, 110), 0f);
        s.fadeImage = Make("FadeImage", root).Stretched().WithImage(Sprite.Rectangle, Color.Black.WithAlpha(0f))
            .Inactive().GetComponent<Image>()!;
        // Above the fade too: the caption of the upgrade lesson must stay readable.
        s.tutorBubble = Bubble(root);

        // Above the fade: the upgrade lesson dims the HUD and points at this button.
        s.playerUpgradeButton = PlayerUpgrade(root);
        s.tutorHandPlayer = Hand("TutorHandPlayer", root, Right, new(-80, -50), 0f);
        s.tutorHandNext = Hand("TutorHandNext", root, BottomRight, new(-130, 160), 180f);
        s.flyParent = Make("FlyParent", root).Stretched();
        s.topPanels =
        [
            Node(moneyText.entity.parent!), Node(s.experienceLevelText.entity.parent!.parent!), Node(s.levelText.entity),
            Node(s.wavesSlider.entity), Node(s.playerBaseHealth.canvasGroup.entity), Node(s.levelStartTimer.entity),
        ];
        return s;
    }

    static RectNode Node(Entity e) => e.GetComponent<RectNode>()!;

    static Joystick Joystick(Entity root)
    {
        var ring = Make("Joystick", root).Node(BottomLeft, Center, new(170, 170), new(220, 220))
            .WithImage(Sprite.Ring, Color.White.WithAlpha(0.45f));
        Make("Disc", ring).Inset(20, 20, 20, 20).WithImage(Sprite.Circle, Color.Black.WithAlpha(0.18f), raycastTarget: false);
        var handle = Make("Handle", ring).Node(Center, Vector2.Zero, new(96, 96))
            .WithImage(Sprite.Circle, Color.White.WithAlpha(0.85f), raycastTarget: false);
        return ring.Add<Joystick>(j =>
        {
            j.handle = handle.GetComponent<RectNode>();
            j.handleRange = 0.6f;
        });
    }

    static (TextLabel text, RectNode coin) Money(Entity root)
    {
        var panel = Make("Money", root).Node(TopLeft, TopLeft, new(24, -20), new(250, 64))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Panel);
        var coin = Make("Coin", panel).Node(Left, Center, new(36, 0), new(54, 54))
            .WithImage(GameSprites.Coin, Color.White, raycastTarget: false);
        // Punches grow from the coin side, so the number never jumps over the icon.
        var text = Make("MoneyText", panel).Inset(72, 12, 0, 0, pivot: Left).WithText("0", HudStyle.Counter, HudStyle.Text, TextAlignment.Left);
        return (text.GetComponent<TextLabel>()!, coin.GetComponent<RectNode>()!);
    }

    static (Image fill, TextLabel label, RectNode star) Experience(Entity root)
    {
        var bar = Make("Experience", root).Node(TopLeft, TopLeft, new(24, -96), new(250, 44));
        var track = Make("Track", bar).Inset(22, 0, 7, 7).WithImage(Sprite.RoundedRectangle, HudStyle.Track);
        var fill = Make("ExperienceFill", track).Inset(4, 4, 4, 4).WithImage(Sprite.RoundedRectangle, HudStyle.Sky, raycastTarget: false)
            .GetComponent<Image>()!;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var label = Make("ExperienceLevelText", track).Inset(28, 8, 0, 0).WithText("LVL 1", HudStyle.Small, HudStyle.Text)
            .GetComponent<TextLabel>()!;
        var star = Make("Star", bar).Node(Left, Center, new(22, 0), new(50, 50))
            .WithImage(GameSprites.ExperienceStar, Color.White, raycastTarget: false);
        return (fill, label, star.GetComponent<RectNode>()!);
    }

    static (Slider slider, WaveIconComponent[] icons) Waves(Entity root)
    {
        var bar = Make("WavesSlider", root).Node(Top, Top, new(0, -76), new(400, 16))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Track);
        var fill = Make("Fill", bar).Inset(3, 3, 3, 3).WithImage(Sprite.RoundedRectangle, HudStyle.Gold, raycastTarget: false)
            .GetComponent<Image>()!;
        fill.fillMethod = FillMethod.Horizontal;
        var slider = bar.Add<Slider>(x =>
        {
            x.fillImage = fill;
            x.maxValue = 3;
            x.value = 0;
        });

        var row = Make("WaveIcons", bar).Stretched();
        var icons = new WaveIconComponent[WaveIconCount];
        var nodes = new RectNode[WaveIconCount];
        for (int i = 0; i < WaveIconCount; i++)
        {
            var icon = Make($"WaveIcon{i + 1}", row).Node(new(1f, 0.5f), Vector2.Zero, new(30, 30))
                .WithImage(Sprite.Circle, HudStyle.Ink, raycastTarget: false);
            Icon("Dot", icon, Sprite.Circle, HudStyle.Bone, Vector2.Zero, new(18, 18));
            var boss = Icon("BossIcon", icon, GameSprites.BossSkull, Color.White, new(0, 4), new(44, 44)).Inactive();
            icons[i] = icon.Add<WaveIconComponent>(w => w.bossIcon = boss);
            nodes[i] = icon.GetComponent<RectNode>()!;
            // Until the wave system sets the level up, show the first level's three waves.
            if (i >= 3) icon.SetActive(false);
        }
        row.With<WaveIconsLayout>(l => l.icons = nodes);
        return (slider, icons);
    }

    static GameUIScreen.PlayerBaseHealthBar BaseHealth(Entity root)
    {
        var group = Make("PlayerBaseHealth", root).Node(Top, Top, new(0, -108), new(300, 26)).Add<CanvasGroup>(g =>
        {
            // Hidden until the base is hit; a display, so it never takes a click.
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
        });
        var bar = Make("Slider", group.entity).Stretched().WithImage(Sprite.RoundedRectangle, HudStyle.Track);
        var fill = Make("Fill", bar).Inset(3, 3, 3, 3).WithImage(Sprite.RoundedRectangle, HudStyle.Red).GetComponent<Image>()!;
        fill.fillMethod = FillMethod.Horizontal;
        Caption("Label", bar, "Base", HudStyle.Small - 2f, HudStyle.Text);
        var slider = bar.Add<Slider>(x =>
        {
            x.fillImage = fill;
            x.maxValue = 100;
            x.value = 100;
        });
        return new GameUIScreen.PlayerBaseHealthBar { slider = slider, canvasGroup = group };
    }

    static Button Cheats(Entity root)
    {
        var button = PlateButton("Cheats", root, HudStyle.Panel);
        // Under the countdown, which has the top-right corner.
        button.entity.Node(TopRight, TopRight, new(-24, -84), new(84, 64));
        Icon("Coin", button.entity, GameSprites.Coin, Color.White, new(-12, 0), new(42, 42));
        Make("Plus", button.entity).Node(Center, new(22, 2), new(30, 40)).WithText("+", 34f, HudStyle.Gold);
        button.entity.SetActive(false);
        return button;
    }

    static Button NextLevel(Entity root)
    {
        var button = PlateButton("NextLevel", root, HudStyle.Orange);
        button.entity.Node(BottomRight, BottomRight, new(-24, 24), new(230, 76));
        // A developer's button: it ends the level at once as a defeat, so it says so. Shown only
        // with the developer aids (DeveloperSwitchSystem).
        Make("Label", button.entity).Inset(16, 56, 0, 0).WithText("Lose level", 30f, HudStyle.Text);
        Icon("Arrow", button.entity, GameSprites.Arrow, Color.White, new(78, 0), new(34, 34), -90f);
        button.entity.SetActive(false);
        return button;
    }

    static Button PlayerUpgrade(Entity root)
    {
        var button = PlateButton("PlayerUpgradeButton", root, HudStyle.Blue);
        button.entity.Node(Right, Right, new(-24, 70), new(128, 128));
        Icon("Arrow", button.entity, GameSprites.Arrow, Color.White, new(0, 16), new(54, 54));
        Make("Label", button.entity).Node(Bottom, Bottom, new(0, 8), new(124, 34)).WithText("Upgrade", HudStyle.Small, HudStyle.Text);
        // Offered from the fourth level on; the upgrade system shows it.
        button.entity.SetActive(false);
        return button;
    }

    /// <summary>A pointing hand (finger up, or down when turned 180 degrees) that taps while shown.</summary>
    static Entity Hand(string name, Entity root, Vector2 anchor, Vector2 position, float turn) =>
        Make(name, root).Node(anchor, Center, position, new(86, 86)).Turned(0, 0, turn)
            .WithImage(GameSprites.Hand, Color.White, raycastTarget: false)
            .With<TutorHandMotion>()
            .Inactive();

    /// <summary>The tutorial's speech bubble, above the bottom edge between the joystick and the
    /// buttons; two lines of caption fit.</summary>
    static Entity Bubble(Entity root)
    {
        var bubble = Make("TutorBubble", root).Node(Bottom, Bottom, new(0, 28), new(640, 92))
            .WithImage(Sprite.RoundedRectangle, Color.White.WithAlpha(0.95f), raycastTarget: false);
        Make("Text", bubble).Inset(18, 18, 8, 8).WithText("", 26f, HudStyle.Ink);
        return bubble.Inactive();
    }
}
