/*
 * Checks when the avatar may take another crate: the None state passes whatever the load, Ammo
 * passes only while the stack has room, and Turret and Inactive refuse even with nothing carried.
 */
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Game.Tests.Player;

public class IsFreeTests
{
    [Theory]
    [InlineData(EPlayerState.None, 0, true)]
    [InlineData(EPlayerState.None, 4, true)]
    [InlineData(EPlayerState.Ammo, 3, true)]
    [InlineData(EPlayerState.Ammo, 4, false)]
    [InlineData(EPlayerState.Turret, 0, false)]
    [InlineData(EPlayerState.Turret, 1, false)]
    [InlineData(EPlayerState.Inactive, 0, false)]
    [InlineData(EPlayerState.Inactive, 2, false)]
    public void TheAvatarTakesCratesOnlyEmptyHandedOrWithRoomForMore(EPlayerState state, int carried, bool free)
    {
        var rig = new AvatarRig();
        // The Ammo rows with 3 and 4 crates sit on either side of this limit, so they mean nothing
        // under another capacity.
        Assert.Equal(4, rig.Stack.Capacity);
        for (int i = 0; i < carried; i++) rig.Stack.PushToStackWithoutAnim(rig.Item());
        rig.Data.carry.Set(state);

        Assert.Equal(free, OtherExtensions.isFree());
    }
}
