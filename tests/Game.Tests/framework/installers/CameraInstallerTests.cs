/*
 * Checks how CameraInstaller adapts the field of view to the screen, and that it refuses a camera
 * listed twice. Each test builds a small scene in the TestGame callback, with one root, one state
 * and one camera, and then steps the game before looking at the result.
 */
using Engine.Rendering;
using Game.Tests.Support;
using Ruvisk;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework.Installers;

public class CameraInstallerTests
{
    /// <summary>
    /// The tangent of half the view scales by target aspect over screen aspect. For 720x1280 that
    /// is 0.577 × 1.778 / 0.5625 = 1.825, a half angle of 61.3 degrees and so about 122.55 in full.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 60f)]           // same aspect: unchanged
    [InlineData(720, 1280, 122.55f)]       // narrower screen: taller view
    [InlineData(2560, 720, 32.20f)]        // wider screen: flatter view
    public void KeepsTheAuthoredHorizontalView(int width, int height, float expected)
    {
        Camera cam = null!;
        var game = new TestGame((g, scene) =>
        {
            g.Host.World.Screen.Width = width;
            g.Host.World.Screen.Height = height;
            var root = TestGame.MakeRoot(GameStateID.Game)
                .With<CameraInstaller>(i => { i.scaleFOV = true; i.allCameras = true; i.targetResolution = new(1280, 720); });
            TestGame.State(root, GameStateID.Game);
            scene.Add(root);
            cam = Make("Cam").Add<Camera>(c => c.fieldOfView = 60f);
            scene.Add(cam.entity);
        }, recordEvents: false);
        game.Step();

        Assert.Equal(expected, cam.fieldOfView, 0.05f);
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message.StartsWith($"Current screen size is {width}x{height}. Aspect ratio is "));
    }

    [Fact]
    public void ACameraListedTwiceStopsStartUp()
    {
        // Construction and the first step are both inside the recorded action, so the exception is
        // caught whichever of them raises it.
        var ex = Record.Exception(() =>
        {
            var game = new TestGame((g, scene) =>
            {
                var cam = Make("Cam").Add<Camera>();
                scene.Add(cam.entity);
                var root = TestGame.MakeRoot(GameStateID.Game)
                    .With<CameraInstaller>(i => { i.scaleFOV = true; i.cameras = [cam, cam]; });
                TestGame.State(root, GameStateID.Game);
                scene.Add(root);
            }, recordEvents: false);
            game.Step();
        });
        Assert.IsType<InvalidOperationException>(ex);
    }
}
