using Engine;
using Engine.Scenes;
using Ruvisk.Tools;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The developer tools of a scene: the screenshot settings from their asset, the drawers of the
/// live records and the on-screen log list. They hold data only; the desktop host shows them.
/// </summary>
public static class DevToolsContent
{
    public static Entity Build()
    {
        var tools = Make("DevTools")
            .With<Screenshoter>(s => s.Apply(ScreenshotSettings.Load(World.Current.Services.Assets)))
            .With<DatasDrawer>();
        var log = Make("Log", tools).Add<LogScroller>();
        tools.With<UIState>(u => u.logScroller = log);
        return tools;
    }
}
