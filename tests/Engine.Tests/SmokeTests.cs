/*
 * Steps a headless host three times and expects its clock to show three frames.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void HostSteps()
    {
        var host = new Engine.Hosting.HeadlessHost();
        host.Step(3);
        Assert.Equal(3, host.World.Clock.frameCount);
    }
}
