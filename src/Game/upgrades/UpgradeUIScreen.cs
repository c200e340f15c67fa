using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;

namespace Source.Scripts.UI;

/// <summary>
/// The modal upgrade window: a dimmed background, a window that pops from nothing, two page tabs,
/// three pages of upgrade buttons and a close button. It only shows and hides itself; the upgrade
/// system and the tutorial drive its pages and buttons. Once open, the game is paused; closing
/// never restores the time scale, the caller does.
/// </summary>
public sealed class UpgradeUIScreen : UIScreen
{
    const float BackgroundOpacity = 0.8f;

    public Entity upgradesWindow = null!;
    public Image background = null!;
    public Button skipButton = null!;
    public Entity content = null!;
    public float animDuration = 0.2f;
    public List<UpgradeButtonComponent> upgradeButtonList = new();
    public Entity playerPanel = null!;
    public Entity turretPanel = null!;
    public Entity factoryPanel = null!;
    public Button playerButton = null!;
    public Button turretButton = null!;
    public Image playerImage = null!;
    public Image turretImage = null!;
    public List<Sprite> playerSpriteList = new();
    public List<Sprite> turretSpriteList = new();

    public List<UpgradeButtonComponent> UpgradeButtonList => upgradeButtonList;
    public Entity PlayerPanel => playerPanel;
    public Entity TurretPanel => turretPanel;
    public Entity FactoryPanel => factoryPanel;
    public Button PlayerButton => playerButton;
    public Button TurretButton => turretButton;
    public Image PlayerImage => playerImage;
    public Image TurretImage => turretImage;
    public List<Sprite> PlayerSpriteList => playerSpriteList;
    public List<Sprite> TurretSpriteList => turretSpriteList;
    public Entity Content => content;
    public Button SkipButton => skipButton;

    /// <summary>The opening animation has finished (the game is paused by then).</summary>
    public event Action? OnScreenOpen;
    /// <summary>Hiding has begun.</summary>
    public event Action? OnStartHide;

    Action? hideCallback;
    Action? onShown;
    Action? onHidden;

    /// <summary>Starts closed: the manager calls this once at scene start.</summary>
    public override void Subscribe() => Hide(false, null);

    public void Show()
    {
        skipButton.interactable = false;
        Open();
        var window = upgradesWindow.transform;
        // A hide still shrinking the window would close it after it has reopened and pause a
        // game that shows nothing.
        Tweens.Kill(window);
        window.localScale = Vector3.Zero;
        Tweens.Kill(background);
        upgradesWindow.SetActive(true);
        // Real time: the window opens also while the game is already paused.
        background.FadeTo(BackgroundOpacity, animDuration).SetUpdate(true);
        window.ScaleTo(1f, animDuration).SetUpdate(true).OnComplete(onShown ??= Shown);
    }

    /// <summary>Fades and shrinks on game time (at once without <paramref name="needAnim"/>), then
    /// closes the screen and runs <paramref name="callback"/>.</summary>
    public void Hide(bool needAnim, Action? callback)
    {
        skipButton.interactable = false;
        OnStartHide?.Invoke();
        Tweens.Kill(background);
        background.FadeTo(0f, animDuration);
        var window = upgradesWindow.transform;
        // An opening still running would pause the game after the window has gone.
        Tweens.Kill(window);
        hideCallback = callback;
        if (!needAnim)
        {
            window.localScale = Vector3.Zero;
            Hidden();
            return;
        }
        window.ScaleTo(0f, animDuration).OnComplete(onHidden ??= Hidden);
    }

    void Shown()
    {
        skipButton.interactable = true;
        Time.timeScale = 0f;
        OnScreenOpen?.Invoke();
    }

    void Hidden()
    {
        var callback = hideCallback;
        hideCallback = null;
        Close();
        callback?.Invoke();
    }
}
