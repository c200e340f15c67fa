/*
 * Checks how crates pass from a factory's row onto the avatar's stack, and that the saved count,
 * the player state and the crate's tag follow. Rig sets up two factories with the stock in the one
 * at index 1. Most tests send the trigger event straight to the avatar with rig.Enter, while the
 * last one moves the avatar's character controller along the row so that real contacts do the
 * picking up.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Support;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;

namespace Game.Tests.Production;

public class FactoryAmmoTests
{
    static ProductionRig Rig(int amount = 3, int avatarCapacity = 4) => new(new()
    {
        Factories = 2,
        Bought = [1],   // factory 1 stays locked, so nothing joins its row meanwhile
        Amounts = [0, amount],
        AvatarCapacity = avatarCapacity,
    });

    [Fact]
    public void TakingACrateMovesItFromTheRowOntoTheAvatar()
    {
        var rig = Rig();
        var factory = rig.Factories[1];
        // The middle crate of three is taken, so a crate need not be at the front to be picked up.
        var crate = factory.AmmoList[1];
        int taken = 0;
        rig.Avatar.OnTakeAmmo += () => taken++;

        rig.Enter(crate.entity);

        Assert.Equal("Untagged", crate.entity.tag);
        Assert.DoesNotContain(crate, factory.AmmoList);
        // The saved amount drops together with the row, from 3 to 2, in the same call that takes
        // the crate.
        Assert.Equal(2, rig.Player.FactoryList![1].Amount);
        Assert.Equal(1, rig.Haptics);
        Assert.Equal(EPlayerState.Ammo, rig.Data.playerState);
        Assert.Same(crate, rig.AvatarStack.Peek());
        Assert.Equal(1, taken);

        // The crate counts as stacked at once but needs time to reach its place, so parent,
        // position and scale are checked only after 0.3 s.
        rig.RunFor(0.3f);
        Assert.Same(rig.AvatarStack.transform, crate.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -0.35f), crate.transform.localPosition) < 1e-3f);
        Assert.Equal(Vector3.One, crate.transform.localScale);

        rig.Enter(crate.entity);   // the same crate touched again is not taken twice
        Assert.Equal(1, rig.AvatarStack.ItemsCount);
        Assert.Equal(2, rig.Player.FactoryList[1].Amount);
    }

    [Theory]
    [InlineData(EPlayerState.None, 0, true)]
    [InlineData(EPlayerState.Ammo, 3, true)]
    [InlineData(EPlayerState.Ammo, 4, false)]   // stack full
    [InlineData(EPlayerState.Turret, 0, false)]
    [InlineData(EPlayerState.Inactive, 0, false)]
    public void ACrateIsTakenOnlyWhileTheAvatarMayCarryMore(EPlayerState state, int carried, bool taken)
    {
        var rig = Rig();
        // Filling the stack does not stand in for the carry state, which is set separately below.
        // With 3 carried and room for 4, the taken crate makes 4 and the row falls from 3 to 2.
        for (int i = 0; i < carried; i++)
            rig.AvatarStack.PushToStackWithoutAnim(rig.World.Pool.Spawn(CrateTemplates.Default, Vector3.Zero, Quaternion.Identity));
        rig.Data.carry.Set(state);
        var crate = rig.Factories[1].AmmoList[0];

        rig.Enter(crate.entity);

        Assert.Equal(taken, !rig.Factories[1].AmmoList.Contains(crate));
        Assert.Equal(taken ? 2 : 3, rig.Player.FactoryList![1].Amount);
        Assert.Equal(taken ? carried + 1 : carried, rig.AvatarStack.ItemsCount);
        // A refused crate keeps its tag, so it can still be taken later.
        Assert.Equal(taken ? "Untagged" : CrateTemplates.AmmoTag, crate.entity.tag);
        // A refusal must leave the state as it was; for example, Turret stays Turret and does not
        // turn into Ammo.
        Assert.Equal(taken ? EPlayerState.Ammo : state, rig.Data.playerState);
    }

    [Fact]
    public void ACrateInNoRowIsStillTakenAndNoSavedCountChanges()
    {
        var rig = Rig();
        var stray = rig.World.Pool.Spawn(CrateTemplates.Rocket, new Vector3(-10, 0, -10), Quaternion.Identity);
        // Crate templates build untagged crates, so a stray one needs the tag set by hand before
        // the avatar will react to it.
        stray.entity.tag = CrateTemplates.AmmoTag;

        rig.Enter(stray.entity);

        Assert.Same(stray, rig.AvatarStack.Peek());
        Assert.Equal(3, rig.Player.FactoryList![1].Amount);
        Assert.Equal(0, rig.Player.FactoryList[0].Amount);
    }

    [Fact]
    public void OtherTriggersAreIgnored()
    {
        var rig = Rig();
        // A buy zone is a trigger as well, but lacks the crate tag, so touching it must change
        // neither stack nor state.
        rig.Enter(rig.Factories[1].BuyComponent.entity);
        Assert.Equal(0, rig.AvatarStack.ItemsCount);
        Assert.Equal(EPlayerState.None, rig.Data.playerState);
    }

    [Theory]
    [InlineData(EPlayerState.None, 2)]     // picks crates up one after another until the stack is full
    [InlineData(EPlayerState.Turret, 0)]   // carrying a turret, walks through the row and takes none
    public void WalkingAlongARowPicksUpItsCrates(EPlayerState state, int expected)
    {
        var rig = Rig(amount: 3, avatarCapacity: 2);
        rig.Data.carry.Set(state);
        var factory = rig.Factories[1];
        var row = factory.AmmoList.ToArray();
        var avatar = rig.Avatar.entity.GetComponent<CharacterController>()!;
        // Down the row from its far end towards the factory's door, as the avatar walks in from the base.
        var start = row[0].transform.position + new Vector3(0, -row[0].transform.position.Y, 1.5f);
        avatar.transform.position = start;
        rig.Step();
        // Sixty frames at 3 units a second; the position check after the loop proves that this was
        // far enough to pass all three crates.
        for (int i = 0; i < 60; i++)
        {
            avatar.Move(new Vector3(0, 0, -3f * TestGame.Frame));
            rig.Step();
        }

        Assert.True(avatar.transform.position.Z < row[2].transform.position.Z, "the walk passed the whole row");
        Assert.Equal(expected, rig.AvatarStack.ItemsCount);
        Assert.Equal(3 - expected, factory.AmmoCount);
        Assert.Equal(3 - expected, rig.Player.FactoryList![1].Amount);
        // Crates are stacked in the order they are met: with room for two, row[0] lies below
        // row[1] and row[2] stays behind.
        for (int k = 0; k < expected; k++) Assert.Same(row[k], rig.AvatarStack.List[k]);
    }
}
