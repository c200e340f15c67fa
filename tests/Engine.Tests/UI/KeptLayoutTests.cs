/*
 * Checks that a canvas which keeps its collected elements between frames still answers correctly
 * after a change. A fixture builds a small tree, one named change is applied to it, and the list
 * from the canvas's own CollectElements is compared with one from a direct CanvasLayout.Collect
 * walk. Further tests write unchanged values, slide an element under a resting pointer, and use a
 * world canvas that belongs to no scene. The kept layout has to be filled before the change, or
 * the test would have nothing stale to catch.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A canvas keeps its layout between frames; every kind of change to what it laid out
/// must show in the next answer, as a fresh walk would give it.</summary>
public class KeptLayoutTests
{
    /// <summary>
    /// The panel covers pixels 100..500 x 100..400 and the button, placed relative to it, 120..220
    /// x 120..160. The hidden element is switched off at once so that a change can bring it in.
    /// </summary>
    sealed class Fixture
    {
        public readonly UIRig Rig = new();
        public readonly Entity Panel, Button, Loose, LooseChild, Hidden;
        public readonly CanvasGroup Group;

        public Fixture()
        {
            var root = Rig.Canvas.entity;
            Panel = Rig.Element("panel", root, 100, 100, 400, 300);
            Group = Panel.AddComponent(new CanvasGroup { alpha = 0.5f });
            Button = Rig.Element("button", Panel, 20, 20, 100, 40);
            // An entity without a node: what is under it is laid out in the whole canvas.
            Loose = new Entity("loose");
            Loose.transform.SetParent(root.transform, false);
            LooseChild = Rig.Element("loose child", Loose, 600, 50, 80, 80);
            Hidden = Rig.Element("hidden", root, 900, 400, 60, 60);
            Hidden.SetActive(false);
        }

        public RectNode Node(Entity e) => e.GetComponent<RectNode>()!;
    }

    public static TheoryData<string> Changes => new(ChangeList.Keys);

    /// <summary>
    /// Each change gets a fixture of its own and must alter at least one collected element or their
    /// order, since the test rejects a change that leaves the list equal. Changes to blocksRaycasts
    /// or interactable move no rectangle, so element equality has to cover group state too. In
    /// "match changed" the height of 900 comes first: at 1280 x 720 both window ratios are 1 and
    /// the match has no effect, while now they are 1 and 1.25.
    /// </summary>
    static readonly Dictionary<string, Action<Fixture>> ChangeList = new()
    {
        ["moved"] = f => f.Node(f.Button).anchoredPosition = new(30, 25),
        ["resized"] = f => f.Node(f.Button).sizeDelta = new(150, 40),
        ["anchors"] = f => { f.Node(f.Button).anchorMin = new(0.5f, 0.5f); f.Node(f.Button).anchorMax = Vector2.One; },
        ["pivot"] = f => f.Node(f.Button).pivot = new(1, 1),
        ["parent moved"] = f => f.Node(f.Panel).anchoredPosition = new(150, 120),
        ["parent and child moved"] = f => { f.Node(f.Button).sizeDelta = new(10, 10); f.Node(f.Panel).anchoredPosition = new(150, 120); },
        ["moved twice"] = f => { f.Node(f.Button).anchoredPosition = new(1, 1); f.Node(f.Button).anchoredPosition = new(2, 2); },
        ["moved, then hidden"] = f => { f.Node(f.Panel).anchoredPosition = new(150, 120); f.Button.SetActive(false); },
        ["moved under a loose entity"] = f => f.Node(f.LooseChild).anchoredPosition = new(700, 60),
        ["parent scaled"] = f => f.Panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f),
        ["parent hidden"] = f => f.Panel.SetActive(false),
        ["shown"] = f => f.Hidden.SetActive(true),
        ["taken out"] = f => f.Button.transform.SetParent(null),
        ["moved across"] = f => f.Button.transform.SetParent(f.Loose.transform, false),
        ["new child"] = f => f.Rig.Element("new", f.Panel, 5, 5, 10, 10),
        ["new child of a loose entity"] = f => f.Rig.Element("new", f.Loose, 5, 5, 10, 10),
        ["reordered"] = f => f.Loose.transform.SetSiblingIndex(0),
        ["destroyed"] = f => f.Button.Destroy(),
        ["node added"] = f => f.Loose.AddComponent(new RectNode { sizeDelta = new(200, 200) }),
        ["faded"] = f => f.Group.alpha = 0.25f,
        ["clicks let through"] = f => f.Group.blocksRaycasts = false,
        ["locked"] = f => f.Group.interactable = false,
        ["group off"] = f => f.Group.enabled = false,
        ["group added"] = f => f.Loose.AddComponent(new CanvasGroup { alpha = 0.5f }),
        ["window resized"] = f => f.Rig.World.Screen.Width = 1920,
        ["interface scaled"] = f => f.Rig.World.Screen.uiScale = 1.5f,
        ["reference changed"] = f => f.Rig.Canvas.referenceResolution = new(1920, 1080),
        ["match changed"] = f => { f.Rig.World.Screen.Height = 900; f.Rig.Host.Step(); f.Rig.Canvas.matchWidthOrHeight = 1f; },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_layout(string change)
    {
        var f = new Fixture();
        f.Rig.Host.Step();
        // Collecting here fills the kept layout, so the change below meets something that can go
        // stale.
        var before = Kept(f.Rig.Canvas);

        ChangeList[change](f);

        var fresh = new List<UIElement>();
        CanvasLayout.Collect(f.Rig.Canvas, fresh);
        // Guards the comparison that follows: if the change had no effect on the layout, a stale
        // list would pass as a correct one.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, Kept(f.Rig.Canvas));
        // The index is -1 when the button is no longer laid out, as after it or its panel is
        // hidden, or it is taken out or destroyed; there is then no rectangle to compare.
        // Otherwise the node's own answer must match the walk as well.
        var button = fresh.FindIndex(el => el.entity == f.Button);
        if (button >= 0) Assert.Equal(fresh[button].screenRect, f.Node(f.Button).GetScreenRect());
    }

    [Fact]
    public void A_write_of_the_same_values_keeps_the_layout()
    {
        var f = new Fixture();
        var node = f.Node(f.Button);
        var before = Kept(f.Rig.Canvas);

        // Every write below hands a setter the value it already holds, and the panel is already
        // active, so the next list must equal the first element by element.
        node.anchoredPosition = node.anchoredPosition;
        f.Panel.transform.localScale = f.Panel.transform.localScale;
        f.Group.alpha = f.Group.alpha;
        f.Panel.SetActive(true);

        Assert.Equal(before, Kept(f.Rig.Canvas));
    }

    [Fact]
    public void The_pointer_finds_an_element_that_slid_under_it()
    {
        var f = new Fixture();
        // The point (400, 200) lies on the panel but right of the button, which ends at x = 220.
        f.Rig.MoveTo(400, 200);
        Assert.Equal(f.Panel, f.Rig.World.EventSystem.ElementUnderPointer);

        // Moves the button to 380..480 x 180..220, around the resting pointer. The mouse is not
        // moved again, so the step alone has to find the new element.
        f.Node(f.Button).anchoredPosition = new(280, 80);
        f.Rig.Host.Step();

        Assert.Equal(f.Button, f.Rig.World.EventSystem.ElementUnderPointer);
    }

    [Fact]
    public void A_world_canvas_outside_any_scene_is_laid_out_afresh()
    {
        // No host or scene is created, so nothing steps between the two collections; the second
        // must notice the new width, 80 in place of 50, by itself. Single also fails if the canvas
        // lays out anything besides the bar.
        var label = new Entity("label");
        var canvas = label.AddComponent(new Canvas { renderMode = CanvasRenderMode.WorldSpace, worldSize = new(200, 40) });
        var bar = new Entity("bar");
        var node = bar.AddComponent(new RectNode { sizeDelta = new(50, 10) });
        bar.transform.SetParent(label.transform, false);
        Assert.Equal(50, Kept(canvas).Single().screenRect.width);

        node.sizeDelta = new(80, 10);

        Assert.Equal(80, Kept(canvas).Single().screenRect.width);
    }

    static List<UIElement> Kept(Canvas canvas)
    {
        // A new list for each call keeps an earlier answer intact for comparison with a later one.
        var kept = new List<UIElement>();
        canvas.CollectElements(kept);
        return kept;
    }
}
