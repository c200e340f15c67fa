using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Ruvisk.Tools;

/// <summary>Opens a web page when its button is clicked. The opener takes only http and https
/// addresses and logs a refusal of anything else, so a bad link can never run a program.</summary>
public sealed class OpenURLButtonComponent : Component
{
    public string _url = "";

    protected override void Awake() => GetComponent<Button>()!.onClick.AddListener(Open);

    void Open() => World.Current.Services.Urls.Open(_url);
}
