using Engine.Input;
using Engine.Services;

namespace Ruvisk.Tools;

/// <summary>
/// The screenshot settings as designers write them (devtools/Screenshoter.json): the key, the
/// sizes each screenshot is taken at, the formats each size is written in, and the folder under
/// the data folder. Checked when loaded, so a bad value names itself at start.
/// </summary>
public sealed class ScreenshotSettings
{
    public const string AssetName = "devtools/Screenshoter";
    /// <summary>Larger pictures than this are beyond what GL drivers promise to render off screen.</summary>
    public const int MaxSide = 8192;
    public const int MinSide = 16;

    public Key screenshotKey = Key.F12;
    public ScreenSize[] targetResolutions = [];
    public List<EScreenTypes> screenTypes = [EScreenTypes.png];
    public string path = "screenshots";

    public static ScreenshotSettings Load(AssetDatabase assets)
    {
        var file = assets.FilePathOf(AssetName);
        ScreenshotSettings settings;
        try
        {
            settings = assets.Load<ScreenshotSettings>(AssetName);
        }
        catch (FileNotFoundException)
        {
            throw new AssetLoadException(AssetName, file, null, $"{file}: the file is missing; the game needs it.");
        }
        settings.Check(file);
        return settings;
    }

    void Check(string file)
    {
        if (screenshotKey == Key.None) Fail(file, "$.screenshotKey", "a key (such as \"F12\")");
        for (int i = 0; i < targetResolutions.Length; i++)
        {
            var size = targetResolutions[i];
            if (size.x < MinSide || size.x > MaxSide || size.y < MinSide || size.y > MaxSide)
                Fail(file, $"$.targetResolutions[{i}]", $"sides from {MinSide} to {MaxSide} pixels, not {size}");
        }
        if (screenTypes.Count == 0) Fail(file, "$.screenTypes", "at least one of png, jpg, jpeg");
        foreach (var type in screenTypes)
            if (!Enum.IsDefined(type)) Fail(file, "$.screenTypes", $"png, jpg or jpeg, not {(int)type}");
        if (!IsPlainFolder(path)) Fail(file, "$.path", $"a folder inside the data folder, such as \"screenshots\", not \"{path}\"");
    }

    /// <summary>Relative, and never climbing out of the data folder.</summary>
    static bool IsPlainFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains(':')) return false;
        foreach (var part in path.Replace('\\', '/').Split('/'))
            if (part.Length == 0 || part == "." || part == ".." || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        return true;
    }

    static void Fail(string file, string field, string allowed) =>
        throw new AssetLoadException(AssetName, file, field, $"Asset '{AssetName}' ({file}): {field} must be {allowed}.");
}
