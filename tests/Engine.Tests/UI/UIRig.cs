using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with one screen canvas and a scripted mouse. Elements are placed by
/// their bottom-left corner in canvas units; at the default 1280 x 720 window those are pixels.</summary>
sealed class UIRig
{
    public UIRig(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Scene = World.Scenes.LoadEmpty();
        Canvas = AddCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public InputState Input => World.Input;

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var e = new Entity(name);
        var canvas = e.AddComponent(new Canvas { sortingOrder = sortingOrder });
        Scene.Add(e);
        return canvas;
    }

    /// <summary>An element with a node (and an image unless told otherwise) under a parent.</summary>
    public Entity Element(string name, Entity parent, float x, float y, float w, float h, bool image = true)
    {
        var e = new Entity(name);
        e.AddComponent(new RectNode { anchorMin = Vector2.Zero, anchorMax = Vector2.Zero, pivot = Vector2.Zero, anchoredPosition = new(x, y), sizeDelta = new(w, h) });
        if (image) e.AddComponent<Image>();
        e.transform.SetParent(parent.transform, false);
        return e;
    }

    /// <summary>A button that counts its clicks in <paramref name="clicks"/>[key].</summary>
    public Button Button(string name, Entity parent, float x, float y, float w, float h, Dictionary<string, int> clicks)
    {
        var button = Element(name, parent, x, y, w, h).AddComponent(new Button { colors = ButtonColors.Default with { fadeDuration = 0f } });
        clicks[name] = 0;
        button.onClick.AddListener(() => clicks[name]++);
        return button;
    }

    public void MoveTo(float x, float y)
    {
        Input.mousePosition = new Vector2(x, y);
        Host.Step();
    }

    public void Press(float x, float y)
    {
        Input.mousePosition = new Vector2(x, y);
        Input.mouseHeld = true;
        Host.Step();
    }

    public void Release(float x, float y)
    {
        Input.mousePosition = new Vector2(x, y);
        Input.mouseHeld = false;
        Host.Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Keys(bool held, params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, held);
    }
}
