using System.Numerics;
using Source.Scripts.Content;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Framing;

/// <summary>A turret that lands on a spot out of view gets a marker pointing at it until the
/// player has seen it.</summary>
public class TurretLandingMarkTests
{
    [Fact]
    public void A_turret_landing_out_of_view_is_pointed_at_until_seen()
    {
        var game = new MainSceneCamera(zoom: 0);
        var marks = Ruvisk.Bootstrap.Instance.GetSystem<TurretLandingMarkSystem>();
        game.Avatar.transform.position = new Vector3(-24, 0, -20);
        game.Host.RunFor(1f);
        var spot = game.Data.placementComponents[2];
        Assert.False(game.InFreeView(spot.transform.position));

        spot.SetTurret(TurretTemplate.Movable.Build());
        game.Host.RunFor(0.5f);
        var marker = marks.MarkerOf(2);
        Assert.NotNull(marker);
        Assert.True(marker!.active, "the marker is hidden while its spot is out of view");

        // Seen in passing does not count; seen for a moment does.
        game.Avatar.transform.position = spot.transform.position + new Vector3(0, 0, -4);
        game.Host.RunFor(0.2f);
        Assert.NotNull(marks.MarkerOf(2));
        game.Host.RunFor(1f);
        Assert.Null(marks.MarkerOf(2));
        Assert.False(marker.active);
    }

    [Fact]
    public void A_turret_that_stood_on_its_spot_from_the_start_is_not_marked()
    {
        var game = new MainSceneCamera();
        var marks = Ruvisk.Bootstrap.Instance.GetSystem<TurretLandingMarkSystem>();
        game.Host.RunFor(1f);
        for (int i = 0; i < game.Data.placementComponents.Length; i++) Assert.Null(marks.MarkerOf(i));
    }
}
