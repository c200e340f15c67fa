/*
 * Covers the zones that offer a turret away from the spot it is meant for. Standing in one for
 * about a second sends its turret to the spot listed with the zone, not to the avatar's back, and
 * uses the zone up. If the zone has no turret, the same wait changes nothing.
 */
using System.Numerics;
using Engine.Rendering;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets;

public class TurretTakeTests
{
    [Fact]
    public void AZoneListedForSpotTwoPutsItsTurretOnSpotTwoWhereverTheAvatarStands()
    {
        // Level 4 has the roads of spots 1 and 2 open, so both are free to receive the turret and
        // a mix-up between them would show.
        var field = new TurretField(o => o.saved = TurretField.SavedProgress(level: 4, stock: 0, 0));
        field.RunFor(0.8f);
        var zone = field.TakeZone(2);
        int taken = 0;
        zone.OnTakeTurret += () => taken++;
        int set = 0;
        field.Avatar.OnTurretSet += () => set++;

        // Entry 1 of the positions is the zone for spot 2, about 20 units away from that spot.
        field.PutAvatar(TurretField.TakeZonePositions[1]);
        field.RunFor(1.05f);

        var turret = field.Spot(2).Turret;
        Assert.NotNull(turret);
        Assert.Null(field.Spot(1).Turret);
        Assert.Equal(1, taken);
        Assert.Equal(1, set);
        Assert.True(field.Record(2).IsOpen);
        // The offer is closed in three ways: its marker is hidden, its collider is off so it
        // cannot trigger again, and its image turns grey.
        Assert.False(zone.entity.parent!.activeSelf);
        Assert.False(zone.Coll.enabled);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), zone.ZoneImage.color);
        Assert.Equal(EPlayerState.None, field.Data.playerState);
        Assert.Equal(0, field.AvatarStack.ItemsCount);

        field.RunFor(0.8f);
        Assert.True(turret.Active);
        Assert.True(Vector3.Distance(TurretField.SpotPositions[2], turret.transform.position) < 0.1f);
        Assert.Contains(turret, field.Data.turrets);
        Assert.Equal("0/6", turret.ammoHeader.ammoText.text);
        Assert.Same(field.Spot(2), turret.UpgradeZone.PlacementComponent);
    }

    [Fact]
    public void AZoneWithoutATurretDoesNothing()
    {
        var field = new TurretField(o => o.saved = TurretField.SavedProgress(level: 4, stock: 0, 0));
        field.Step();
        // The zone exists only after the first frame, so the turret can be taken away no earlier
        // than this.
        field.TakeZone(1).turret = null;
        field.PutAvatar(TurretField.TakeZonePositions[0]);
        field.RunFor(1.5f);

        Assert.Null(field.Spot(1).Turret);
        Assert.False(field.Record(1).IsOpen);
        // The collider stays on, since nothing was taken and the zone does not count as used.
        Assert.True(field.TakeZone(1).Coll.enabled);
    }
}
