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
