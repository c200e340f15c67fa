/*
 * Checks which element a pointer hits when several overlap, across siblings, parents and canvases.
 * Tests stack buttons and images at the same point, click there and read from the counters who got
 * the click; some also ask the event system for its list of screen canvases, which runs from
 * bottom to top. Several tests change the scene between two clicks or frames, because order and
 * layout are kept from frame to frame and a stale result would send the click to the wrong
 * element.
 */
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestingTests
{
    [Fact]
    public void LaterSiblingDrawsOnTopAndTakesTheClick()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("under", rig.Canvas.entity, 100, 100, 200, 100, clicks);
        rig.Button("over", rig.Canvas.entity, 150, 120, 200, 100, clicks);

        // (160, 130) lies in both rectangles and goes to the later sibling; (110, 110) lies only
        // in the first, which begins at 100 while the other begins at 150.
        rig.Click(160, 130);
        rig.Click(110, 110);

        Assert.Equal(1, clicks["over"]);
        Assert.Equal(1, clicks["under"]);
    }

    [Fact]
    public void ChildImageRoutesToTheButtonAboveIt()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var button = rig.Button("button", rig.Canvas.entity, 100, 100, 300, 100, clicks);
        // Placed relative to its button, the icon covers 110..160 on both axes, so the click at
        // 120 hits it first. It has no control of its own, and the hit passes up to the button.
        rig.Element("icon", button.entity, 10, 10, 50, 50);

        rig.Click(120, 120);

        Assert.Equal(1, clicks["button"]);
    }

    [Theory]
    [InlineData(0, 0, "second")]   // equal orders: the canvas later in the scene is on top
    [InlineData(1, 0, "first")]
    [InlineData(-1, 5, "second")]
    [InlineData(7, 3, "first")]
    public void HigherSortingOrderThenSceneOrderIsOnTop(int firstOrder, int secondOrder, string winner)
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var first = rig.AddCanvas("A", firstOrder);
        var second = rig.AddCanvas("B", secondOrder);
        rig.Button("first", first.entity, 0, 0, 400, 400, clicks);
        rig.Button("second", second.entity, 0, 0, 400, 400, clicks);

        rig.Click(200, 200);

        Assert.Equal(1, clicks[winner]);
        // Exactly one of the two gets the click: the covered canvas must not receive it as well.
        Assert.Equal(1, clicks["first"] + clicks["second"]);
        var order = new List<Canvas>();
        rig.World.EventSystem.GetScreenCanvases(order);
        Assert.Equal(winner == "first" ? first : second, order[^1]);
    }

    /// <summary>
    /// Each row gives the starting order of B and a change. A has order 0 and comes first in the
    /// scene, so B starts on top in each case, by order 1 or, at equal orders, by its later place;
    /// the change must bring A to the top.
    /// </summary>
    public static TheoryData<string, int, Action<Canvas, Canvas>> OrderChanges => new()
    {
        { "raised above", 1, (a, b) => a.sortingOrder = 2 },
        { "first among equals moved last", 0, (a, b) => a.transform.SetSiblingIndex(99) },
        { "top one turned to world space", 1, (a, b) => b.renderMode = CanvasRenderMode.WorldSpace },
        { "top one switched off", 1, (a, b) => b.enabled = false },
        { "top one's entity switched off", 1, (a, b) => b.entity.SetActive(false) },
        { "top one put under the other", 1, (a, b) => b.transform.SetParent(a.transform, false) },
    };

    /// <summary>The order of the screen canvases is kept from frame to frame; whatever changes it
    /// is seen at the next frame.</summary>
    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void AChangedScreenOrderIsSeenAtTheNextFrame(string why, int orderOfB, Action<Canvas, Canvas> change)
    {
        var rig = new UIRig();
        var a = rig.AddCanvas("A", 0);
        var b = rig.AddCanvas("B", orderOfB);
        string Top()
        {
            // Stepping first gives the event system the one frame it is allowed before the change
            // has to show.
            rig.Host.Step();
            var order = new List<Canvas>();
            rig.World.EventSystem.GetScreenCanvases(order);
            return order[^1].name;
        }
        // The first question also fills the kept order, so the second one can fail if the change
        // is missed.
        Assert.Equal("B", Top());

        change(a, b);
        Assert.True(Top() == "A", why);
    }

    /// <summary>A canvas with a canvas above it is part of that one, not a screen canvas of its
    /// own; whatever puts a canvas above it or takes that away is seen at the next frame.</summary>
    [Fact]
    public void ACanvasIsOnTheScreenListOnlyWhileNoCanvasLiesAboveIt()
    {
        var rig = new UIRig();
        var outer = rig.AddCanvas("Outer", 0);
        var inner = rig.AddCanvas("Inner", 1);
        var holder = new Entity("Holder");
        rig.Scene.Add(holder);
        List<string> Screen()
        {
            rig.Host.Step();
            var order = new List<Canvas>();
            rig.World.EventSystem.GetScreenCanvases(order);
            // Leaves out the rig's own canvas, which is on the screen list but plays no part here.
            return order.Where(c => c != rig.Canvas).Select(c => c.name).ToList();
        }
        Assert.Equal(["Outer", "Inner"], Screen());

        // The holder carries no canvas yet, so having it as a parent changes nothing.
        inner.transform.SetParent(holder.transform, false);
        Assert.Equal(["Outer", "Inner"], Screen());
        // The inner canvas keeps its direct parent here; it leaves the list because a canvas now
        // lies two levels above it.
        holder.transform.SetParent(outer.transform, false);
        Assert.Equal(["Outer"], Screen());
        holder.transform.SetParent(null, false);
        Assert.Equal(["Outer", "Inner"], Screen());
        // Even a canvas that is switched off holds the one beneath it.
        holder.AddComponent(new Canvas()).enabled = false;
        Assert.Equal(["Outer"], Screen());
        inner.transform.SetParent(null, false);
        Assert.Equal(["Outer", "Inner"], Screen());
    }

    /// <summary>
    /// Ways for a cover to stop taking the pointer. The cover sits in a holder on its own canvas,
    /// sorted above the button, so rows that use its parent or its canvas reach those and leave the
    /// button beneath untouched.
    /// </summary>
    public static TheoryData<string, Action<Entity>> CoverThatLetsThrough => new()
    {
        { "inactive", e => e.SetActive(false) },
        { "not a raycast target", e => e.GetComponent<Image>()!.raycastTarget = false },
        { "image disabled", e => e.GetComponent<Image>()!.enabled = false },
        { "group lets raycasts through", e => e.AddComponent(new CanvasGroup { blocksRaycasts = false }) },
        { "parent group lets raycasts through", e => e.parent!.AddComponent(new CanvasGroup { blocksRaycasts = false }) },
        { "inactive parent", e => e.parent!.SetActive(false) },
        { "canvas disabled", e => e.GetComponentInParent<Canvas>()!.enabled = false },
        { "moved aside", e => e.GetComponent<RectNode>()!.anchoredPosition = new(500f, 0f) },
        { "canvas sorted below", e => e.GetComponentInParent<Canvas>()!.sortingOrder = -1 },
    };

    [Theory]
    [MemberData(nameof(CoverThatLetsThrough))]
    public void ElementsThatTakeNoRaysLetTheClickThrough(string why, Action<Entity> change)
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("under", rig.Canvas.entity, 0, 0, 400, 400, clicks);
        var top = rig.AddCanvas("Top", 1);
        var holder = rig.Element("holder", top.entity, 0, 0, 400, 400, image: false);
        var cover = rig.Element("cover", holder, 0, 0, 400, 400);

        rig.Click(200, 200);
        // Shows that the cover blocks the click to begin with; the single click counted later is
        // then due to the change.
        Assert.Equal(0, clicks["under"]);

        change(cover);
        rig.Click(200, 200);
        Assert.True(clicks["under"] == 1, why);
    }

    /// <summary>An element that only moves keeps its canvas's layout; one that slides under a
    /// pointer held still still takes the next click there, and one that slides off lets it through.</summary>
    [Fact]
    public void AnElementSlidingUnderAStillPointerTakesTheClick()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("under", rig.Canvas.entity, 0, 0, 400, 400, clicks);
        var slider = rig.Button("sliding", rig.Canvas.entity, 500, 0, 100, 100, clicks);
        var node = slider.entity.GetComponent<RectNode>()!;
        var far = rig.Button("far", rig.Canvas.entity, 900, 500, 50, 50, clicks);

        rig.Click(200, 200);
        // Brings the sliding button under the pointer at (200, 200), which stays there for all
        // four clicks.
        node.anchoredPosition = new(150f, 150f);
        rig.Click(200, 200);
        // Moving an unrelated element must not bring back the old place of the sliding one. The
        // clicks therefore go to under, sliding, sliding, under: two each and none for the far
        // button.
        far.entity.GetComponent<RectNode>()!.anchoredPosition = new(800f, 500f);
        rig.Click(200, 200);
        node.anchoredPosition = new(500f, 0f);
        rig.Click(200, 200);

        Assert.Equal((2, 2, 0), (clicks["under"], clicks["sliding"], clicks["far"]));
    }

    [Fact]
    public void PlainImageTakesThePressWithoutAControl()
    {
        var rig = new UIRig();
        rig.Element("panel", rig.Canvas.entity, 0, 0, 300, 300);

        rig.Press(100, 100);
        // Read while the button is still held, since the question is about the current press. The
        // image has no control, yet it keeps the press from whatever lies behind the UI.
        Assert.True(rig.World.EventSystem.IsPressTakenByUI);
        rig.Release(100, 100);

        rig.Press(600, 600);
        Assert.False(rig.World.EventSystem.IsPressTakenByUI);
        Assert.Null(rig.World.EventSystem.ElementUnderPointer);
    }

    [Fact]
    public void ButtonWithoutImageIsHitOverItsRectangle()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        var e = rig.Element("bare", rig.Canvas.entity, 50, 50, 100, 100, image: false);
        // The counter gets its entry only from this listener, so without a click the lookup below
        // throws and the test fails.
        e.AddComponent<Button>().onClick.AddListener(() => clicks["bare"] = 1);

        rig.Click(60, 60);

        Assert.Equal(1, clicks["bare"]);
    }

    [Fact]
    public void WorldSpaceCanvasTakesNoClicks()
    {
        var rig = new UIRig();
        var clicks = new Dictionary<string, int>();
        rig.Button("under", rig.Canvas.entity, 0, 0, 400, 400, clicks);
        // With order 10 and a size of 4000 this canvas would cover the button if it counted as a
        // screen canvas. In world space it is listed separately and leaves the click to the
        // button.
        var label = rig.AddCanvas("Label", 10);
        label.renderMode = CanvasRenderMode.WorldSpace;
        label.worldSize = new(4000, 4000);
        rig.Element("bar", label.entity, 0, 0, 4000, 4000);

        rig.Click(200, 200);

        Assert.Equal(1, clicks["under"]);
        var worlds = new List<Canvas>();
        rig.World.EventSystem.GetWorldCanvases(worlds);
        Assert.Equal([label], worlds);
    }
}
