using Engine.Input;
using Engine.Scenes;

namespace Ruvisk.Tools;

/// <summary>
/// Holds the screenshot settings of its scene; it does nothing by itself. The desktop host reads
/// it when the screenshot key is pressed and writes one picture per size and format into
/// <see cref="path"/> under the data folder. Without sizes, the window's own size is used.
/// </summary>
[ExecutionOrder(10)]
public sealed class Screenshoter : Component
{
    public Key screenshotKey = Key.F12;
    public ScreenSize[] targetResolutions = [];
    public List<EScreenTypes> screenTypes = [EScreenTypes.png];
    public string path = "screenshots";

    public void Apply(ScreenshotSettings settings)
    {
        screenshotKey = settings.screenshotKey;
        targetResolutions = settings.targetResolutions;
        screenTypes = settings.screenTypes;
        path = settings.path;
    }
}
