/*
 * Checks that a link button opens web pages only, first on a bare world and then in the real
 * settings panel. A RecordingLauncher takes the place of the system's launcher, so a click stores
 * the address in a list and no browser starts. The bare tests build their button with ButtonTo and
 * read both that list and a memory log sink.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Ruvisk.Tools;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Devtools;

public class OpenURLButtonTests : IDisposable
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();
        public void Launch(Uri address) => Opened.Add(address);
    }

    readonly World world = new();
    readonly MemoryLogSink log = new();
    readonly RecordingLauncher launcher = new();

    /// <summary>
    /// The world is made current before anything is built in it, and Dispose clears it again so
    /// that it does not leak into the next test.
    /// </summary>
    public OpenURLButtonTests()
    {
        World.MakeCurrent(world);
        world.Log.Sinks.Add(log);
        world.Services.Urls.Launcher = launcher;
        world.Scenes.LoadEmpty();
    }

    public void Dispose() => World.MakeCurrent(null);

    Button ButtonTo(string url)
    {
        // The address is set while the entity is being built, before it joins the scene, so the
        // component has it by the time it starts.
        var e = Make("Link").With<Button>().With<OpenURLButtonComponent>(c => c._url = url);
        world.Scene.Add(e);
        return e.GetComponent<Button>()!;
    }

    [Fact]
    public void A_click_opens_the_page()
    {
        ButtonTo("https://example.org/supply-line").SimulateClick();
        Assert.Equal("https://example.org/supply-line", Assert.Single(launcher.Opened).AbsoluteUri);
    }

    /// <summary>
    /// Two addresses have another scheme, one is a bare file path and one is empty. All must end
    /// the same way: a warning in the log and no launch.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void Anything_but_a_web_page_is_refused_with_a_line_and_nothing_opens(string url)
    {
        ButtonTo(url).SimulateClick();
        Assert.Empty(launcher.Opened);
        Assert.True(log.Contains(LogLevel.Warning, "only http and https"));
    }
}

/// <summary>The settings panel of the real main scene carries the page button.</summary>
public class SettingsPageButtonTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();
        public void Launch(Uri address) => Opened.Add(address);
    }

    [Fact]
    public void The_settings_page_button_opens_the_page()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var launcher = new RecordingLauncher();
        host.World.Services.Urls.Launcher = launcher;
        Source.Scripts.Content.GameScenes.Register(host.World.Scenes);
        var scene = host.World.Scenes.LoadNow(Source.Scripts.Content.MainScene.BuildIndex);
        host.Step(3);

        // The settings window starts closed, so its button is found only with inactive objects
        // included. Single also fails if two buttons share the name.
        var button = scene.FindAll<Button>(includeInactive: true).Single(b => b.name == "PageButton");
        // The settings window opens as the player opens it; the page button is wired from then on.
        for (var e = button.entity; e != null; e = e.parent) e.SetActive(true);
        // The newly activated components need a frame to start; a click before it would reach a
        // button that is not wired yet.
        host.Step();
        Assert.Equal(Source.Scripts.Content.SettingsLayout.ProjectPage, button.GetComponent<OpenURLButtonComponent>()!._url);
        button.SimulateClick();

        // Both sides are Uri values, so a difference that parsing removes, such as a missing final
        // slash after the host, does not fail the test.
        Assert.Equal(new Uri(Source.Scripts.Content.SettingsLayout.ProjectPage), Assert.Single(launcher.Opened));
    }
}
