/*
 * Loads the main scene through MainSceneCamera at a given window size and zoom, moves the avatar
 * where needed, and looks at the picture from the camera's side. InFreeView and Viewport place
 * world points on the screen, while Fade lists the renderers that may turn transparent and tells
 * which of them hide the avatar. Camera and transparency take time to settle, so the host has to
 * run for a while before anything is measured.
 */
using System.Numerics;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.UI;

namespace Game.Tests.Framing;

/// <summary>The follow camera leaves the HUD's top band free, and the far end of the zoom shows
/// the base, the first factory and the first spot together on the first level.</summary>
public class CameraFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_far_framing_shows_the_base_the_first_factory_and_the_first_spot(int width, int height)
    {
        var game = new MainSceneCamera(width, height, zoom: CameraZoomSetting.Max);
        game.Host.RunFor(2f);

        var level = game.Data;
        // Only the position of each object is tested, not the extent of its model.
        var sights = new (string what, Vector3 at)[]
        {
            ("the base", level.playerBaseComponent.transform.position),
            ("factory 0", level.factoryComponents[0].transform.position),
            ("spot 0", level.placementComponents[0].transform.position),
            ("the avatar", game.Avatar.transform.position),
        };
        foreach (var (what, at) in sights)
            Assert.True(game.InFreeView(at), $"{what} at {at} is out of the free view at {width}x{height}: viewport {game.Viewport(at)}, HUD band {game.Framing.TopBand}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_hud_band_covers_every_top_panel_and_the_avatar_is_held_below_it(int width, int height)
    {
        var game = new MainSceneCamera(width, height, zoom: 0);
        game.Host.RunFor(1f);

        var screen = game.Host.World.Scene.FindFirst<GameUIScreen>(includeInactive: true)!;
        // Without this the loop below would pass on a screen that lists no panels.
        Assert.NotEmpty(screen.TopPanels);
        foreach (var panel in screen.TopPanels)
        {
            // Screen Y grows upwards, so this is how far the panel's lower edge reaches down: at
            // height 720 an edge at Y 600 gives 120 / 720, about 17 %.
            float share = (height - panel.GetScreenRect().y) / height;
            Assert.True(share <= game.Framing.TopBand, $"{panel.name} reaches {share:P1} down the screen, below the band of {game.Framing.TopBand:P1}");
        }
        Assert.True(game.InFreeView(game.Avatar.transform.position + new Vector3(0, 1.8f, 0)), "the avatar's head is under the HUD");
        // Held in the middle of the free part, so as much is seen ahead as behind.
        float y = game.Viewport(game.Avatar.transform.position).Y;
        // The free part runs from 0 to 1 - TopBand, so its middle is half of that: a band of 0.2
        // puts the avatar at 0.4, give or take 0.05.
        Assert.InRange(y, (1f - game.Framing.TopBand) / 2f - 0.05f, (1f - game.Framing.TopBand) / 2f + 0.05f);
    }

    [Fact]
    public void Walking_south_behind_the_base_fades_what_hides_the_avatar_and_walking_back_restores_it()
    {
        var game = new MainSceneCamera();
        game.Walk(new Vector2(0, -1), 1f);
        game.Host.RunFor(0.5f);

        var eye = game.Main.transform.position;
        var feet = game.Avatar.transform.position;
        var faded = game.Fade.Candidates.Where(r => r.alpha < 0.99f).ToList();
        Assert.NotEmpty(faded);
        // The avatar stands behind the base, so something other than the base fading would not be
        // enough.
        Assert.Contains(faded, r => r.entity.GetComponentInParent<Source.Scripts.Components.PlayerBaseComponent>() != null);
        // The margin of 0.01 accepts a fade that has all but reached fadedAlpha.
        var hiding = game.Fade.Candidates.Where(r => r.isActiveAndEnabled && r.alpha > game.Fade.fadedAlpha + 0.01f && game.Fade.Hides(r, eye, feet)).Select(r => r.name).ToList();
        Assert.True(hiding.Count == 0, $"still opaque between the camera and the avatar: {string.Join(", ", hiding)}");
        Assert.All(game.Avatar.entity.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.Equal(1f, r.alpha));

        // Walks back longer than it walked out, 1.5 s against 1 s, to get well clear of the base.
        game.Walk(new Vector2(0, 1), 1.5f);
        game.Host.RunFor(0.5f);
        // Whatever still hides the avatar at the new place may stay faded, so it is left out.
        Assert.All(game.Fade.Candidates.Where(r => !game.Fade.Hides(r, game.Main.transform.position, game.Avatar.transform.position)),
            r => Assert.Equal(1f, r.alpha));
    }

    [Fact]
    public void Wherever_the_avatar_stands_nothing_opaque_hides_it()
    {
        var game = new MainSceneCamera(zoom: 0);
        var g = LevelLayout.Ground;
        var blocked = new List<string>();
        // Tries a grid of places 6 apart, kept 2 inside the edge of the ground.
        for (float x = g.MinX + 2f; x <= g.MaxX - 2f; x += 6f)
            for (float z = g.MinZ + 2f; z <= g.MaxZ - 2f; z += 6f)
            {
                game.Avatar.transform.position = new Vector3(x, 0, z);
                // The avatar is set down without walking, so the camera and the fading need this
                // time to catch up.
                game.Host.RunFor(0.8f);
                var eye = game.Main.transform.position;
                // Read back after the run rather than taken from x and z, in case the avatar has
                // moved.
                var feet = game.Avatar.transform.position;
                foreach (var r in game.Fade.Candidates)
                    if (r.isActiveAndEnabled && r.alpha > game.Fade.fadedAlpha + 0.01f && game.Fade.Hides(r, eye, feet))
                        blocked.Add($"{r.name} at ({x}, {z})");
            }
        // Failures are gathered over the whole grid, so one run names every bad place.
        Assert.True(blocked.Count == 0, string.Join("\n", blocked));
    }
}
