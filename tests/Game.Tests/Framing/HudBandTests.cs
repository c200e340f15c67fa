/*
 * Loads the main scene through MainSceneCamera at two window sizes and two zoom settings, then
 * stands enemies one after another along the top edge of the camera's pixel rectangle. For each
 * one it projects the mesh boxes to the screen, cuts the result to the view and compares it with
 * the active top panels. A second test closes and reopens the HUD screen and reads the camera's
 * view rectangle after each change. Screen y grows upward here, so view.max.Y is the top edge.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Support;
using Source.Scripts.Components;
using Source.Scripts.UI;

namespace Game.Tests.Framing;

/// <summary>The world's view ends where the HUD's top panels begin: an enemy coming down a road
/// is seen below the panels the moment it is in view, never under them.</summary>
public class HudBandTests
{
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 100)]
    [InlineData(800, 600, 0)]
    [InlineData(800, 600, 100)]
    public void An_enemy_at_the_top_edge_of_the_view_is_never_behind_a_hud_panel(int width, int height, int zoom)
    {
        var game = new MainSceneCamera(width, height, zoom);
        // The view and the panel rectangles are read once after this run and reused for every
        // sample, so the camera has to be at rest by then.
        game.Host.RunFor(1.5f);
        var cam = game.Main;
        var view = cam.PixelViewRect;
        Assert.True(view.height < height, $"the world's view {view} leaves no room for the HUD at {width}x{height}");
        var panels = Panels(game);

        // Samples run 0.05, 0.20, 0.35 and on towards 0.95; float rounding in the sum decides
        // whether the last one is taken.
        for (float across = 0.05f; across <= 0.95f; across += 0.15f)
        {
            // Two pixels inside the top edge, carried down to the ground plane: the enemy's foot
            // is barely in view and its body rises past the edge.
            var ray = cam.ScreenPointToRay(new Vector2(view.x + across * view.width, view.max.Y - 2f));
            Assert.True(ray.IntersectsHeight(0f, out var ground));
            var enemy = StandingEnemy.Spawn(ground);
            game.Host.Step(1);

            Assert.True(cam.InView(cam.WorldToViewportPoint(enemy.transform.position)), $"the enemy at {ground} is not in view");
            // The camera draws nothing outside its view, so only the part inside it can end up
            // under a panel.
            var shown = Clip(ScreenRect(cam, enemy.entity), view);
            Assert.True(shown.width > 0f && shown.height > 0f, $"nothing of the enemy at {ground} shows");
            foreach (var (name, rect) in panels)
                Assert.False(Overlap(shown, rect), $"the enemy's shown part {shown} is under {name} {rect} at {width}x{height}, zoom {zoom}");
            enemy.entity.SetActive(false);
        }
    }

    [Fact]
    public void Without_the_hud_the_world_fills_the_screen()
    {
        var game = new MainSceneCamera();
        var screen = game.Host.World.Scene.FindFirst<GameUIScreen>(includeInactive: true)!;
        screen.Close();
        game.Host.Step(2);
        Assert.Equal(Camera.FullView, game.Main.viewRect);
        screen.Open();
        game.Host.Step(2);
        Assert.Equal(1f - game.Framing.TopBand, game.Main.viewRect.height, 1e-4f);
    }

    static List<(string name, Rect rect)> Panels(MainSceneCamera game)
    {
        var screen = game.Host.World.Scene.FindFirst<GameUIScreen>(includeInactive: true)!;
        // ToList takes the rectangles now; panels that are inactive at this moment are left out.
        return screen.TopPanels.Where(p => p.entity.activeInHierarchy).Select(p => (p.name, p.GetScreenRect())).ToList();
    }

    /// <summary>The screen rectangle of every box an entity's renderers fill.</summary>
    static Rect ScreenRect(Camera cam, Engine.Scenes.Entity entity)
    {
        // The extremes start swapped so that the first corner sets both; with no renderer min
        // stays above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in entity.GetComponentsInChildren<MeshRenderer>())
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number pick the sides: 5 is binary 101, so +x, -y,
                // +z from the box's centre.
                var local = r.offset + r.size * 0.5f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = cam.WorldToScreenPoint(Vector3.Transform(local, r.transform.localToWorldMatrix));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Rectangles that do not meet give a max below the min, which is why the caller checks for a
    /// positive width and height.
    /// </summary>
    static Rect Clip(Rect a, Rect to) => Rect.FromMinMax(Vector2.Max(a.min, to.min), Vector2.Min(a.max, to.max));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
}
