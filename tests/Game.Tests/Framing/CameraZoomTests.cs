/*
 * Drives the zoom by wheel, bumper or store and compares three values that follow one another.
 * Zoom.Goal is a share from 0 (near) to 1 (far) and answers input first; Follow.distance glides
 * after it; the store holds a whole percentage, written once the zoom has settled. A value written
 * to the store from elsewhere flows the other way, into the goal.
 */
using Engine.Input;
using Source.Scripts.Components;
using Source.Scripts.Content;

namespace Game.Tests.Framing;

/// <summary>The wheel and the bumpers zoom the follow camera between its near and far framing;
/// the zoom is kept in the store under its own key.</summary>
public class CameraZoomTests
{
    [Fact]
    public void A_new_player_starts_at_the_default_zoom()
    {
        var game = new MainSceneCamera();
        Assert.Equal(CameraZoomSetting.Default / 100f, game.Zoom.Goal);
        // Merely starting with the default must not write it to the store.
        Assert.False(game.Host.World.Services.Store.HasKey(CameraZoomSetting.Key));
    }

    [Theory]
    [InlineData(250, 1f)]
    [InlineData(-5, 0f)]
    [InlineData(30, 0.3f)]
    public void A_stored_zoom_is_brought_into_range(int stored, float expected)
    {
        var game = new MainSceneCamera(zoom: stored);
        Assert.Equal(expected, game.Zoom.Goal, 3);
        game.Host.RunFor(1f);
        // The distance is linear in the goal: 0.3 lies three tenths of the way from near to far.
        Assert.Equal(CameraRig.NearDistance + (CameraRig.FarDistance - CameraRig.NearDistance) * expected, game.Follow.distance, 2);
    }

    [Fact]
    public void The_wheel_steps_the_zoom_and_the_store_keeps_it_once_it_settles()
    {
        var game = new MainSceneCamera(zoom: 50);
        var store = game.Host.World.Services.Store;
        game.Host.World.Input.scrollDelta = -2f; // two notches towards the player: out
        game.Host.Step(1);
        // Each notch is worth 0.1 and a negative delta zooms out: 0.5 + 0.2 = 0.7, then one notch
        // back gives 0.6.
        Assert.Equal(0.7f, game.Zoom.Goal, 3);
        game.Host.World.Input.scrollDelta = 1f;
        game.Host.Step(1);
        Assert.Equal(0.6f, game.Zoom.Goal, 3);
        // The goal has moved twice, but the store keeps the old 50 until the zoom settles.
        Assert.Equal(50, store.GetInt(CameraZoomSetting.Key));

        game.Host.RunFor(1f);
        Assert.Equal(60, store.GetInt(CameraZoomSetting.Key));
        Assert.Equal(CameraRig.NearDistance + (CameraRig.FarDistance - CameraRig.NearDistance) * 0.6f, game.Follow.distance, 2);
    }

    [Fact]
    public void Holding_a_bumper_glides_to_the_end_of_the_zoom_and_stops_there()
    {
        var game = new MainSceneCamera(zoom: 50);
        game.Host.World.Input.SetButton(GamepadButton.RightShoulder, true);
        game.Host.RunFor(0.25f);
        // Some 0.2 in a quarter of a second. At that pace the next 2 s would run far below 0, so
        // the exact 0 afterwards proves the stop.
        Assert.InRange(game.Zoom.Goal, 0.25f, 0.35f);
        game.Host.RunFor(2f);
        game.Host.World.Input.SetButton(GamepadButton.RightShoulder, false);
        Assert.Equal(0f, game.Zoom.Goal);
        game.Host.RunFor(1f);
        Assert.Equal(CameraRig.NearDistance, game.Follow.distance, 2);
    }

    [Fact]
    public void Nothing_zooms_while_time_stands_still()
    {
        var game = new MainSceneCamera(zoom: 50);
        game.Host.World.Clock.timeScale = 0f;
        game.Host.World.Input.scrollDelta = 3f;
        // With time running, three notches would have brought the goal down to 0.2.
        game.Host.Step(1);
        Assert.Equal(0.5f, game.Zoom.Goal, 3);
    }

    [Fact]
    public void A_zoom_written_to_the_store_by_the_settings_is_taken_up()
    {
        var game = new MainSceneCamera(zoom: 50);
        // The camera already holds 50; it must take over the 90 and not write its own value back.
        CameraZoomSetting.Write(game.Host.World.Services.Store, 90);
        game.Host.RunFor(1f);
        Assert.Equal(0.9f, game.Zoom.Goal, 3);
    }
}
