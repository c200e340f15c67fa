using Engine.UI;

namespace Source.Scripts.Content;

/// <summary>The game's own sprites, each a picture of <see cref="GameIcons"/>; assets name them.
/// Some share a picture and are told apart by name (a ribbon that says victory or defeat, a tab
/// that is chosen or not).</summary>
[SpriteCatalogue]
public static class GameSprites
{
    public static readonly Sprite Coin = new("Coin", GameIcons.Coin);
    public static readonly Sprite ExperienceStar = new("ExperienceStar", GameIcons.ExperienceStar);
    public static readonly Sprite Turret = new("Turret", GameIcons.Turret);
    public static readonly Sprite BossSkull = new("BossSkull", GameIcons.BossSkull);
    public static readonly Sprite Hand = new("Hand", GameIcons.Hand);
    public static readonly Sprite Arrow = new("Arrow", GameIcons.Arrow);
    public static readonly Sprite Tab = new("Tab", GameIcons.Tab);
    public static readonly Sprite Title = new("Title", GameIcons.Title);

    public static readonly Sprite TitleVictory = new("TitleVictory", GameIcons.Title);
    public static readonly Sprite TitleLose = new("TitleLose", GameIcons.Title);
    public static readonly Sprite TabSelected = new("TabSelected", GameIcons.Tab);
    public static readonly Sprite TabIdle = new("TabIdle", GameIcons.Tab);
}
