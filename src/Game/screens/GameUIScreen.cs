using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Components;

namespace Source.Scripts.UI;

/// <summary>
/// The heads-up display of play. It only holds its elements: each is driven by the system that
/// owns its data, except the money counter, which it refreshes itself.
/// </summary>
public sealed partial class GameUIScreen : UIScreen
{
    static readonly Vector3 MoneyPunch = new(0.1f, 0.1f, 0.1f);
    const float MoneyPunchDuration = 0.1f;

    public Joystick joystick = null!;
    public Button cheats = null!;
    public Button nextLevel = null!;
    public Button playerUpgradeButton = null!;
    public TextLabel moneyText = null!;
    public TextLabel levelStartTimer = null!;
    public TextLabel levelText = null!;
    public Slider wavesSlider = null!;
    public WaveIconComponent[] waveIcons = [];
    public Image experienceFill = null!;
    public TextLabel experienceLevelText = null!;
    public PlayerBaseHealthBar playerBaseHealth = new();
    public Entity flyParent = null!;
    public Entity arrowsParent = null!;
    public FlyPosition[] flyPositions = [];
    public Entity moneyParent = null!;
    public Entity tutorHand = null!;
    public Entity tutorBubble = null!;
    public Entity tutorHandNext = null!;
    public Entity tutorHandPlayer = null!;
    public Image fadeImage = null!;
    /// <summary>The panels along the top edge (money, experience, level, waves, base health, the
    /// countdown): the camera keeps what matters in the world below them.</summary>
    public RectNode[] topPanels = [];

    public Joystick Joystick => joystick;
    public Button Cheats => cheats;
    public Button NextLevel => nextLevel;
    public Button PlayerUpgradeButton => playerUpgradeButton;
    public TextLabel MoneyText => moneyText;
    public TextLabel LevelStartTimer => levelStartTimer;
    public TextLabel LevelText => levelText;
    public Slider WavesSlider => wavesSlider;
    public WaveIconComponent[] WaveIcons => waveIcons;
    public Image ExperienceFill => experienceFill;
    public TextLabel ExperienceLevelText => experienceLevelText;
    public PlayerBaseHealthBar PlayerBaseHealth => playerBaseHealth;
    public Entity FlyParent => flyParent;
    public Entity ArrowsParent => arrowsParent;
    public FlyPosition[] FlyPositions => flyPositions;
    public Entity MoneyParent => moneyParent;
    public Entity TutorHand => tutorHand;
    public Entity TutorBubble => tutorBubble;
    public Entity TutorHandNext => tutorHandNext;
    public Entity TutorHandPlayer => tutorHandPlayer;
    public Image FadeImage => fadeImage;
    public RectNode[] TopPanels => topPanels;

    /// <summary>The share of the screen's height, from the top, that the top panels cover.</summary>
    public float TopBandShare(float screenHeight)
    {
        float lowest = screenHeight;
        foreach (var panel in topPanels)
            if (panel.entity.activeInHierarchy) lowest = MathF.Min(lowest, panel.GetScreenRect().y);
        return Math.Clamp((screenHeight - lowest) / MathF.Max(1f, screenHeight), 0f, 0.5f);
    }

    /// <summary>Shows the current money at once; the punch is skipped while one is still running,
    /// so a burst of pickups does not stack punches into a wobble.</summary>
    public void UpdateMoney()
    {
        moneyText.text = CompactNumber.Format(Bootstrap.Instance.PlayerData.Money);
        var label = moneyText.transform;
        if (Tweens.IsTweening(label)) return;
        label.PunchScale(MoneyPunch, MoneyPunchDuration, 1, 1f);
    }
}
