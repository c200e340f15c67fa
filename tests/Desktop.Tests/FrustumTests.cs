using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Tests;

public class FrustumTests
{
    static CameraMatrices LookingAlongZ()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Camera");
        var camera = e.AddComponent<Camera>();
        scene.Add(e);
        return CameraMatrices.For(camera, 1f);
    }

    [Theory]
    // A view rect without the top fifth of the screen (the HUD's band over it).
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    // Ten ahead, the screen spans 5.8 up and down; the band covers what lies above 3.5.
    [InlineData(0f, 4.8f, 10f, 0.5f, false)]   // high up: only under the band
    [InlineData(0f, 4.8f, 10f, 2f, true)]      // ... but big enough to reach below it
    [InlineData(0f, -5f, 10f, 0.5f, true)]     // low down, still in view
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind the camera
    public void A_view_rect_culls_what_only_shows_outside_it(float x, float y, float z, float radius, bool shows)
    {
        var view = LookingAlongZ();
        var frustum = new Frustum(view, new Rect(0f, 0f, 1f, 0.8f));
        Assert.Equal(shows, frustum.MayShow(GlSpace.ToGl(new Vector3(x, y, z)), radius));
        // The whole screen sees all but what is behind.
        Assert.Equal(z > 0f, new Frustum(view).MayShow(GlSpace.ToGl(new Vector3(x, y, z)), radius));
    }
}
