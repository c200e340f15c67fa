/*
 * Checks the geometry of canvases and nodes against numbers worked out by hand: the scale from
 * reference resolution to window, placement by anchors and pivot, scaling of a subtree, and the
 * mapping of a world-space canvas into the world. Most cases build a UIRig, place nodes and read
 * their canvas or screen rectangles; others click at pixels to show that hit testing follows the
 * same layout. Canvas units equal pixels only while the scale factor is 1, as at the rig's default
 * window of 1280 x 720.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares corner and size by distance, each within a hundredth of a unit, because scaled
    /// layouts carry float rounding.
    /// </summary>
    static void Near(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.min, actual.min) < 1e-2f && Vector2.Distance(expected.size, actual.size) < 1e-2f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio, against 1280 x 720. For 800 x 600
    /// these are 800 / 1280 = 0.625 and 600 / 720 = 0.8333; halfway, the geometric blend is the
    /// root of their product, 0.7217.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(800, 600, 0f, 0.625f)]
    [InlineData(800, 600, 1f, 0.8333333f)]
    [InlineData(800, 600, 0.5f, 0.7216878f)]   // the geometric blend of the two
    public void ReferenceResolutionScalesToTheWindow(int width, int height, float match, float expected)
    {
        var rig = new UIRig(width, height);
        rig.Canvas.matchWidthOrHeight = match;
        // A 200 x 100 element pinned into the top-right corner, 20 units in from both edges.
        var e = new Entity("corner");
        var node = e.AddComponent(new RectNode { anchorMin = Vector2.One, anchorMax = Vector2.One, pivot = Vector2.One, anchoredPosition = new(-20, -20), sizeDelta = new(200, 100) });
        e.transform.SetParent(rig.Canvas.entity.transform, false);

        Assert.Equal(expected, rig.Canvas.ScaleFactor, 4);
        float k = expected;
        // The left edge is 20 + 200 = 220 units from the right of the window and the bottom edge
        // 20 + 100 = 120 from the top, each times the scale. At 800 x 600 with match 0 that gives
        // (662.5, 525) and a size of 125 x 62.5.
        Near(new Rect(width - 220 * k, height - 120 * k, 200 * k, 100 * k), node.GetScreenRect());
    }

    [Fact]
    public void ClickLandsWhereTheScaledButtonIs()
    {
        var rig = new UIRig(1920, 1080);
        var clicks = new Dictionary<string, int>();
        rig.Button("b", rig.Canvas.entity, 100, 100, 100, 50, clicks);   // pixels 150..300 x 150..225

        // This point is inside the button's unscaled 100..200 x 100..150 but outside its scaled
        // pixels, so a hit test that ignored the scale would count it. The second click is the
        // reverse.
        rig.Click(140, 140);
        Assert.Equal(0, clicks["b"]);
        rig.Click(290, 220);
        Assert.Equal(1, clicks["b"]);
    }

    [Fact]
    public void MinimisedWindowKeepsLayoutsFinite()
    {
        // Both window ratios are 0 here, and a canvas size got by dividing 0 by a scale of 0 would
        // be NaN.
        var rig = new UIRig(0, 0);
        Assert.True(float.IsFinite(rig.Canvas.ScaleFactor));
        Assert.True(float.IsFinite(rig.Canvas.GetCanvasRect().width));
    }

    // Parent 400 x 200 at (100, 100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 20f, 275f, 190f, 50f, 20f)]     // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 50f, 20f, 110f, 105f, 50f, 20f)]                // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 50f, 20f, 450f, 280f, 50f, 20f)]                 // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 105f, 380f, 190f)]         // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 270f, 400f, 30f)]               // a strip along the top
    public void AnchorsAndPivotPlaceTheElementInItsParent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var rig = new UIRig();
        var parent = rig.Element("parent", rig.Canvas.entity, 100, 100, 400, 200);
        var e = new Entity("child");
        // The size is the anchor span times the parent's size, plus sizeDelta; the pivot then
        // lands on the anchor point plus anchoredPosition. In the stretched row the width is 400 -
        // 20 = 380, and centred on x = 300 it starts at 300 - 190 = 110. In the top strip the
        // height is 0 + 30, hanging from y = 300 down to 270.
        var node = e.AddComponent(new RectNode { anchorMin = new(aMinX, aMinY), anchorMax = new(aMaxX, aMaxY), pivot = new(pX, pY), anchoredPosition = new(posX, posY), sizeDelta = new(sizeX, sizeY) });
        e.transform.SetParent(parent.transform, false);

        Near(new Rect(x, y, w, h), node.GetCanvasRect());
    }

    [Fact]
    public void ParentScaleTakesTheWholeSubtreeAboutItsPivot()
    {
        var rig = new UIRig();
        var window = rig.Element("window", rig.Canvas.entity, 0, 0, 400, 200);
        var wNode = window.GetComponent<RectNode>()!;
        wNode.anchorMin = wNode.anchorMax = wNode.pivot = new(0.5f, 0.5f);
        wNode.anchoredPosition = Vector2.Zero;   // window 440..840 x 260..460, pivot (640, 360)
        var button = rig.Element("button", window, 0, 0, 100, 50);   // bottom-left of the window

        // The button's corner (440, 260) is 200 left of and 100 below the window's pivot. Halving
        // those distances puts it at (540, 310), and its size halves to 50 x 25.
        window.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Near(new Rect(540, 310, 50, 25), button.GetComponent<RectNode>()!.GetCanvasRect());

        window.transform.localScale = Vector3.Zero;
        Near(new Rect(640, 360, 0, 0), button.GetComponent<RectNode>()!.GetCanvasRect());
        var clicks = new Dictionary<string, int>();
        button.AddComponent<Button>().onClick.AddListener(() => clicks["b"] = 1);
        // The button would cover this point at full scale. The listener adds the key only when it
        // fires, so an empty dictionary means no click arrived.
        rig.Click(460, 280);
        Assert.Empty(clicks);
    }

    [Fact]
    public void WalkAgreesWithEachNodesOwnLayout()
    {
        var rig = new UIRig(1920, 1080);
        var window = rig.Element("window", rig.Canvas.entity, 200, 100, 400, 300);
        window.transform.localScale = new Vector3(0.8f, 1.2f, 1f);
        var inner = rig.Element("inner", window, 20, 30, 100, 60);
        inner.transform.localScale = new Vector3(1.5f, 0.5f, 1f);
        var leaf = rig.Element("leaf", inner, 5, 5, 10, 10);

        var elements = new List<UIElement>();
        rig.Canvas.CollectElements(elements);

        // The walk lists a parent before what is under it, and each element is then checked
        // against the rectangles its node works out alone.
        Assert.Equal([window, inner, leaf], elements.ConvertAll(el => el.entity));
        foreach (var el in elements)
        {
            Near(el.node.GetCanvasRect(), el.canvasRect);
            Near(el.node.GetScreenRect(), el.screenRect);
        }
        // Scales multiply down the tree: 0.8 x 1.5 = 1.2 across and 1.2 x 0.5 = 0.6 up. The leaf
        // adds none of its own.
        Assert.True(Vector2.Distance(new Vector2(1.2f, 0.6f), elements[2].frame.scale) < 1e-5f);
    }

    [Fact]
    public void WorldSpaceCanvasStandsAtItsEntity()
    {
        var rig = new UIRig();
        var canvas = rig.AddCanvas("Bar", 0);
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldSize = new(200, 40);
        canvas.pixelsPerUnit = 100;
        canvas.transform.position = new Vector3(3, 2, 5);

        Assert.Equal(new Rect(0, 0, 200, 40), canvas.GetCanvasRect());
        Assert.Equal(1f, canvas.ScaleFactor);
        // Facing the camera the panel lies along the camera's axes, centred on the entity.
        var right = Vector3.Normalize(new Vector3(1, 0, 1));
        // At 100 pixels per unit the panel is 2 x 0.4 world units. Its corner (200, 40) is 100 and
        // 20 pixels from the centre, so 1 unit along right and 0.2 up.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 5) + right + Vector3.UnitY * 0.2f, canvas.CanvasToWorld(new(200, 40), right, Vector3.UnitY)) < 1e-4f);
        // Otherwise along its own, with its scale.
        canvas.faceCamera = false;
        canvas.transform.localScale = new Vector3(2, 2, 2);
        // The middle of the left edge is 1 unit from the centre, doubled by the scale, so x = 3 -
        // 2 = 1. The camera's right vector is still passed but must not count.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 5), canvas.CanvasToWorld(new(0, 20), right, Vector3.UnitY)) < 1e-4f);
    }
}
