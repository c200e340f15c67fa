using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>
/// The end-of-level window. It only shows, hides and holds its elements; the level-end system
/// fills them and wires the claim and restart buttons.
/// </summary>
public sealed class ResultUIScreen : UIScreen
{
    public Entity window = null!;
    public float animDuration = 0.2f;
    public Image background = null!;
    public Image titleImage = null!;
    public TextLabel wavesText = null!;
    public TextLabel enemiesText = null!;
    public TextLabel expText = null!;
    public Button claimButton = null!;
    public Button restartButton = null!;
    public TextLabel claimMoneyText = null!;
    public Entity claimObject = null!;
    public Entity moneyIconPos = null!;
    public Entity moneyParent = null!;

    public Image Background => background;
    public Image TitleImage => titleImage;
    public TextLabel WavesText => wavesText;
    public TextLabel EnemiesText => enemiesText;
    public TextLabel ExpText => expText;
    public Button ClaimButton => claimButton;
    public Button RestartButton => restartButton;
    public TextLabel ClaimMoneyText => claimMoneyText;
    public Entity ClaimObject => claimObject;
    public Entity MoneyIconPos => moneyIconPos;
    public Entity MoneyParent => moneyParent;

    public event Action? OnScreenOpened;

    Action? hideCallback;
    Action? onHidden;

    public override void Subscribe() => Hide(false, null);

    public void Show()
    {
        OnScreenOpened?.Invoke();
        Open();
        var t = window.transform;
        // A hide still shrinking the window would close it under the new result.
        Tweens.Kill(t);
        t.localScale = Vector3.Zero;
        window.SetActive(true);
        t.ScaleTo(1f, animDuration).SetUpdate(true);
        claimButton.interactable = true;
    }

    /// <summary>Shrinks the window on game time (or at once), then closes the screen and runs
    /// <paramref name="callback"/>.</summary>
    public void Hide(bool needAnim, Action? callback)
    {
        var t = window.transform;
        Tweens.Kill(t);
        hideCallback = callback;
        if (!needAnim)
        {
            t.localScale = Vector3.Zero;
            Hidden();
            return;
        }
        t.ScaleTo(0f, animDuration).OnComplete(onHidden ??= Hidden);
    }

    void Hidden()
    {
        var callback = hideCallback;
        hideCallback = null;
        Close();
        callback?.Invoke();
    }
}
