/*
 * Checks which addresses UrlOpener passes to its launcher, with RecordingLauncher standing where a
 * browser would be started. A refused address must return false, leave the launcher alone and log
 * a warning.
 */
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

public class UrlOpenerTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();
        public void Launch(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Path?q=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("https:relative", false)]
    [InlineData("https://", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? url, bool opened)
    {
        // Not passed to the opener, but its LogLines receive the warning.
        var host = new HeadlessHost();
        var launcher = new RecordingLauncher();
        var opener = new UrlOpener { Launcher = launcher };

        Assert.Equal(opened, opener.Open(url));

        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        Assert.Equal(!opened, host.LogLines.Contains(LogLevel.Warning, "Refused to open"));
    }

    [Fact]
    public void TheAddressReachesTheLauncherWhole()
    {
        var launcher = new RecordingLauncher();
        new UrlOpener { Launcher = launcher }.Open("https://example.com/a b?x=1&y=\"2\"");
        // The space and the quotes are percent-encoded, and the query after "&" is still there.
        Assert.Equal("https://example.com/a%20b?x=1&y=%222%22", Assert.Single(launcher.Opened).AbsoluteUri);
    }
}
