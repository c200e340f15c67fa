using Engine.Scenes;
using Engine.UI;
using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>
/// "need 40 more" under a zone's price while the player cannot pay it, so a zone that will not
/// fill says why and by how much. Hidden while the price is hidden or paid for.
/// </summary>
public sealed class ShortfallLabel : Component
{
    public TextLabel priceText = null!;
    public TextLabel label = null!;
    public Func<int> price = () => 0;

    int shownGap = -1;

    protected override void LateUpdate()
    {
        var player = Bootstrap.Instance?.PlayerData;
        int gap = player == null || !priceText.entity.activeInHierarchy ? 0 : price() - player.Money;
        if (gap == shownGap) return;
        shownGap = gap;
        bool show = gap > 0;
        if (label.entity.activeSelf != show) label.entity.SetActive(show);
        if (show) label.text = $"need {CompactNumber.Format(gap)} more";
    }
}
