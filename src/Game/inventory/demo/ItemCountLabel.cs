using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Snippets.Items.Demo;

/// <summary>Shows the demo inventory's count of one kind; the text is rewritten only when the
/// count changes, so a still screen costs nothing.</summary>
public sealed class ItemCountLabel : Component
{
    public ItemsDemo demo = null!;
    public string itemId = "";
    public TextLabel label = null!;

    float shown = float.NaN;

    protected override void Update()
    {
        if (!demo.isInited) return;
        float count = demo.inventory[itemId]?.Count ?? 0f;
        if (count.Equals(shown)) return;
        shown = count;
        label.text = count.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
