/*
 * Checks how ScreenshotSettings are read from their JSON asset and which values are refused.
 * LoadFrom writes the given text as the settings asset of a temporary asset root and loads it
 * through a real AssetDatabase, so parsing, validation and error reporting all take part. The
 * shipped asset is loaded once as well, from the default root.
 */
using Engine.Services;
using Ruvisk.Tools;

namespace Game.Tests.Devtools;

/// <summary>The designer's screenshot settings are read from their asset and held to what can be done.</summary>
public class ScreenshotSettingsTests
{
    static ScreenshotSettings LoadFrom(string json)
    {
        // A new Guid for each call keeps tests that run at the same time out of each other's
        // folder.
        var root = Path.Combine(Path.GetTempPath(), "supply-line-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "devtools"));
        try
        {
            File.WriteAllText(Path.Combine(root, ScreenshotSettings.AssetName + ".json"), json);
            return ScreenshotSettings.Load(new AssetDatabase(root));
        }
        finally
        {
            // Runs when Load throws too, which is the expected course in the refusal cases, so no
            // folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_settings_load()
    {
        var settings = ScreenshotSettings.Load(new AssetDatabase(AssetDatabase.DefaultRoot));
        Assert.Equal(Engine.Input.Key.F12, settings.screenshotKey);
        Assert.NotEmpty(settings.screenTypes);
    }

    [Fact]
    public void Sizes_and_formats_are_read_as_written()
    {
        var s = LoadFrom("""{ "screenshotKey": "F9", "targetResolutions": [{ "x": 640, "y": 360 }, { "x": 1920, "y": 1080 }], "screenTypes": ["jpeg", "png"], "path": "shots/store" }""");
        Assert.Equal(Engine.Input.Key.F9, s.screenshotKey);
        Assert.Equal([new ScreenSize(640, 360), new ScreenSize(1920, 1080)], s.targetResolutions);
        Assert.Equal([EScreenTypes.jpeg, EScreenTypes.png], s.screenTypes);
        Assert.Equal("shots/store", s.path);
    }

    /// <summary>
    /// Each case breaks one rule: a zero side, an oversized picture, no format, a path that climbs
    /// out, is absolute or is empty, no key, and an unknown format. A bad list entry is named with
    /// its index.
    /// </summary>
    [Theory]
    [InlineData("""{ "targetResolutions": [{ "x": 0, "y": 360 }] }""", "$.targetResolutions[0]")]
    [InlineData("""{ "targetResolutions": [{ "x": 100000, "y": 100000 }] }""", "$.targetResolutions[0]")]
    [InlineData("""{ "screenTypes": [] }""", "$.screenTypes")]
    [InlineData("""{ "path": "../../elsewhere" }""", "$.path")]
    [InlineData("""{ "path": "/etc" }""", "$.path")]
    [InlineData("""{ "path": "" }""", "$.path")]
    [InlineData("""{ "screenshotKey": "None" }""", "$.screenshotKey")]
    [InlineData("""{ "screenTypes": ["gif"] }""", "$.screenTypes")]
    public void A_setting_that_cannot_be_done_names_its_field(string json, string field)
    {
        var failure = Assert.Throws<AssetLoadException>(() => LoadFrom(json));
        // Field may be null, and then the message itself has to name the place.
        Assert.Contains(field, failure.Field ?? failure.Message);
        Assert.Contains("Screenshoter.json", failure.Message);
    }
}
