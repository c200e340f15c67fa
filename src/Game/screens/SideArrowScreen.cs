using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>
/// A marker on the heads-up display that rides the edge of the world's view and points at a world
/// target. By default it shows while the target is out of view (off screen, or behind the HUD's
/// band); with <see cref="hideIfOnScreen"/> cleared it shows while the target is in view instead.
/// Hidden means scaled to zero.
/// </summary>
public sealed class SideArrowScreen : Component
{
    public bool hideIfOnScreen = true;
    public float treshold = 0.05f;
    public Entity arrow = null!;
    public Image icon = null!;
    Transform? target;
    public Transform? center;
    public Camera? cam;
    public bool work = true;
    public bool active = true;
    public Vector3 screenPosition;
    /// <summary>How far from the marker's centre the arrow graphic sits, on the side it points to
    /// (canvas units; 0 keeps it centred).</summary>
    public float arrowOffset;

    RectNode? node;
    RectNode? arrowNode;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    public SideArrowScreen PreStart(Camera? camera, Transform? centerTransform, Transform? targetTransform)
    {
        center = centerTransform;
        Target = targetTransform;
        cam = camera;
        work = true;
        return this;
    }

    public void Work(bool status)
    {
        work = status;
        arrow.SetActive(status);
        center ??= Avatar();
    }

    public void SetIcon(Sprite sprite) => icon.sprite = sprite;

    protected override void Awake() => cam = Camera.main;

    protected override void Update()
    {
        cam ??= Camera.main;
        if (target == null || !work || cam == null)
        {
            SetShown(false);
            return;
        }

        screenPosition = cam.WorldToViewportPoint(target.position);
        bool onScreen = cam.InView(screenPosition, treshold);
        bool show = hideIfOnScreen != onScreen;
        SetShown(show);
        if (!show) return;

        var d = target.position - (center ?? Avatar()).position;
        d.Y = 0f;
        d = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        var v = SideArrowPlacement.ScreenDirection(d, cam.transform.rotation);
        arrow.transform.localRotation = SideArrowPlacement.ArrowRotation(v);
        if (arrowOffset != 0f)
        {
            arrowNode ??= arrow.GetComponent<RectNode>();
            if (arrowNode != null) arrowNode.anchoredPosition = v * arrowOffset;
        }
        var view = cam.PixelViewRect;
        PlaceAt(view.min + SideArrowPlacement.EdgePosition(v, view.width, view.height, treshold));
    }

    void SetShown(bool shown)
    {
        if (active == shown) return;
        active = shown;
        transform.localScale = shown ? Vector3.One : Vector3.Zero;
    }

    /// <summary>Puts the marker's pivot on a screen pixel, whatever its parent's place and scale.</summary>
    void PlaceAt(Vector2 pixels)
    {
        var canvas = entity.GetComponentInParent<Canvas>();
        float k = canvas?.ScaleFactor ?? 1f;
        var parentNode = entity.parent?.GetComponent<RectNode>();
        var frame = parentNode != null
            ? parentNode.GetLayoutFrame()
            : LayoutFrame.Root(canvas?.GetCanvasRect() ?? new Rect(0, 0, 1280, 720));
        if (frame.scale.X == 0f || frame.scale.Y == 0f) return;
        node ??= GetComponent<RectNode>()
            ?? throw new InvalidOperationException($"The side arrow on '{name}' needs a {nameof(RectNode)} to be placed on the screen.");
        var local = (pixels / k - frame.offset) / frame.scale;
        node.anchorMin = Vector2.Zero;
        node.anchorMax = Vector2.Zero;
        node.anchoredPosition = local - frame.rect.min;
    }

    static Transform Avatar() => Bootstrap.Instance.GameData.playerComponent.transform;
}
