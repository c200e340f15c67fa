using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The upgrade window over a dimmed screen: two tabs on its top edge (avatar, turret), a close
/// button in its corner and three pages of offer cards. The factory page has no tab; only a
/// factory's zone opens it. Opened by code only.
/// </summary>
public static class UpgradeScreenLayout
{
    const float CardWidth = 140f;
    const float CardGap = 16f;

    static readonly EUpgradeType[] PlayerPage =
        [EUpgradeType.PlayerSpeed, EUpgradeType.PlayerCapacity, EUpgradeType.PlayerDamage, EUpgradeType.PlayerFireRate, EUpgradeType.PlayerMoreShots];
    static readonly EUpgradeType[] TurretPage =
        [EUpgradeType.Damage, EUpgradeType.FireRate, EUpgradeType.MoreShots, EUpgradeType.Capacity, EUpgradeType.GhostKnifes];
    static readonly EUpgradeType[] FactoryPage = [EUpgradeType.FactorySpeed, EUpgradeType.FactoryType];

    /// <summary>
    /// The order of the window's button list. The tutorial names buttons by position: 0 must be
    /// on the avatar page, 4 on the turret page and 6 on the factory page, so the first kind of
    /// each page comes early and the rest follow.
    /// </summary>
    public static readonly EUpgradeType[] ButtonOrder =
    [
        EUpgradeType.PlayerSpeed, EUpgradeType.PlayerCapacity, EUpgradeType.PlayerDamage, EUpgradeType.PlayerFireRate,
        EUpgradeType.Damage, EUpgradeType.FireRate,
        EUpgradeType.FactorySpeed, EUpgradeType.FactoryType,
        EUpgradeType.PlayerMoreShots, EUpgradeType.MoreShots, EUpgradeType.Capacity, EUpgradeType.GhostKnifes,
    ];

    public static UpgradeUIScreen Build(Entity canvas)
    {
        var holder = Make("UpgradeUIScreen", canvas).Stretched();
        var root = Make("Screen", holder).Stretched();
        var s = holder.Add<UpgradeUIScreen>();

        s.background = Make("Background", root).Stretched().WithImage(Sprite.Rectangle, Color.Black.WithAlpha(0f))
            .GetComponent<Image>()!;
        var window = Make("UpgradesWindow", root).Node(Center, new(0, -24), new(840, 470))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Window);
        s.upgradesWindow = window;

        (s.playerButton, s.playerImage) = Tab(window, "PlayerButton", "Avatar", 40f, selected: true);
        (s.turretButton, s.turretImage) = Tab(window, "TurretButton", "Turret", 262f, selected: false);
        s.playerSpriteList = [GameSprites.TabIdle, GameSprites.TabSelected];
        s.turretSpriteList = [GameSprites.TabIdle, GameSprites.TabSelected];

        s.content = Make("Content", window).Inset(20, 20, 20, 24);
        var buttons = new Dictionary<EUpgradeType, UpgradeButtonComponent>();
        s.playerPanel = Page(s.content, "PlayerPanel", "Avatar upgrades", PlayerPage, buttons);
        s.turretPanel = Page(s.content, "TurretPanel", "Turret upgrades", TurretPage, buttons).Inactive();
        s.factoryPanel = Page(s.content, "FactoryPanel", "Factory upgrades", FactoryPage, buttons).Inactive();
        foreach (var kind in ButtonOrder) s.upgradeButtonList.Add(buttons[kind]);

        s.skipButton = Close(window);
        return s;
    }

    static (Button button, Image image) Tab(Entity window, string name, string caption, float x, bool selected)
    {
        var tab = Make(name, window).Node(TopLeft, BottomLeft, new(x, -2), new(206, 62))
            .WithImage(selected ? GameSprites.TabSelected : GameSprites.TabIdle, HudStyle.Gold);
        var label = Caption("Label", tab, caption, 30f, HudStyle.Ink);
        var image = tab.GetComponent<Image>()!;
        tab.With<SpriteLookComponent>(l =>
        {
            l.image = image;
            l.label = label;
            l.looks =
            [
                new SpriteLook(GameSprites.TabSelected, HudStyle.Gold, null, HudStyle.Ink),
                new SpriteLook(GameSprites.TabIdle, HudStyle.Card, null, HudStyle.TextDim),
            ];
        });
        return (tab.Add<Button>(), image);
    }

    static Entity Page(Entity content, string name, string title, EUpgradeType[] kinds, Dictionary<EUpgradeType, UpgradeButtonComponent> buttons)
    {
        var page = Make(name, content).Stretched();
        Make("Title", page).Node(TopLeft, TopLeft, new(16, -4), new(560, 44)).WithText(title, 32f, HudStyle.Text, TextAlignment.Left);
        float span = kinds.Length * CardWidth + (kinds.Length - 1) * CardGap;
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = -span / 2f + CardWidth / 2f + i * (CardWidth + CardGap);
            buttons.Add(kinds[i], Card(page, kinds[i], new(x, -22)));
        }
        return page;
    }

    /// <summary>One offer: the pressable card (greyed as a whole when it cannot be bought) and,
    /// beside it so they keep their colours, the MAX badge over its price and the tutorial hand.</summary>
    static UpgradeButtonComponent Card(Entity page, EUpgradeType kind, Vector2 at)
    {
        var card = Make(kind.ToString(), page).Node(Center, at, new(CardWidth, 300));
        var plate = Make("Button", card).Stretched().WithImage(Sprite.RoundedRectangle, HudStyle.Card);

        var icon = Make("Icon", plate).Node(Top, Top, new(0, -14), new(96, 96))
            .WithImage(Sprite.Circle, HudStyle.IconBack);
        UpgradeIcons.Build(kind, icon);
        Make("Title", plate).Node(Top, Top, new(0, -114), new(132, 60)).WithText(UpgradeIcons.Title(kind), HudStyle.Body, HudStyle.Text);
        var level = Make("LevelText", plate).Node(Top, Top, new(0, -174), new(132, 30))
            .WithText("Level 1", HudStyle.Small, HudStyle.TextDim).GetComponent<TextLabel>()!;

        var pricePlate = Make("Price", plate).Node(Bottom, Bottom, new(0, 12), new(124, 54))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Green);
        Make("Coin", pricePlate).Node(Left, Center, new(24, 0), new(34, 34)).WithImage(GameSprites.Coin, Color.White);
        // Filled when the window opens; never "0", which the tutorial writes to mark a free offer.
        var price = Make("PriceText", pricePlate).Inset(42, 8, 0, 0).WithText("", 30f, HudStyle.Text)
            .GetComponent<TextLabel>()!;

        // Red while the player has less money than it asks (the card is greyed then too).
        pricePlate.With<PriceColour>(c => { c.priceText = price; c.short_ = Color.FromHex("#FF6B6B"); });
        var max = Make("MaxObject", card).Node(Bottom, Bottom, new(0, 12), new(124, 54))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Gold, raycastTarget: false).Inactive();
        Caption("Label", max, "MAX", 32f, HudStyle.Ink);
        var hand = Make("TutorHand", card).Node(Bottom, Center, new(34, -4), new(80, 80))
            .WithImage(GameSprites.Hand, Color.White, raycastTarget: false).With<TutorHandMotion>().Inactive();

        MenuBuilding.FocusFrame(plate);
        var button = plate.Add<Button>();
        return plate.Add<UpgradeButtonComponent>(u =>
        {
            u.Type = kind;
            u.PriceText = price;
            u.LevelText = level;
            u.Button = button;
            u.MaxObject = max;
            u.TutorHand = hand;
        });
    }

    static Button Close(Entity window)
    {
        var button = PlateButton("SkipButton", window, HudStyle.Red, "✕", 34f);
        button.entity.Node(TopRight, Center, new(-14, -14), new(64, 64)).GetComponent<Image>()!.sprite = Sprite.Circle;
        return button;
    }
}
