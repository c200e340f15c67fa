/*
 * Checks that the avatar component's hooks can be raised without listeners and reach only their
 * own subscribers, and that its upgrade flourish returns the model to normal scale.
 */
using System.Numerics;

namespace Game.Tests.Player;

public class PlayerComponentTests
{
    [Fact]
    public void RaisingHooksNobodyListensToDoesNothing()
    {
        var rig = new AvatarRig();
        var p = rig.Player;
        int heard = 0;
        Action listener = () => heard++;
        // Adding and removing the listener leaves a hook that once had a subscriber and now has
        // none, which TakeAmmo below must also tolerate.
        p.OnTakeAmmo += listener;
        p.OnTakeAmmo -= listener;

        p.SetTurret(); p.GetTurret(); p.TakeAmmo(); p.SetAmmo(); p.CollectResource();
        p.NextLevel(); p.UpgradeOpen(); p.UpgradeClose(); p.Upgrade(); p.FactoryBuy();

        Assert.Equal(0, heard);
    }

    [Fact]
    public void EachRaiseReachesOnlyItsOwnHook()
    {
        var rig = new AvatarRig();
        var p = rig.Player;
        var heard = new List<string>();
        p.OnTurretSet += () => heard.Add("set");
        p.OnFactoryBuy += () => heard.Add("factory");

        p.TakeAmmo();
        p.FactoryBuy();
        p.SetTurret();

        Assert.Equal(["factory", "set"], heard);
    }

    [Fact]
    public void TheUpgradeFlourishPlaysTheEffectAndARepeatNeverLeavesTheModelScaled()
    {
        var rig = new AvatarRig();
        var model = rig.Player.Model;
        rig.Player.PlayerUpgradeEffect();
        Assert.True(rig.Player.UpgradeEffect.isPlaying);
        rig.Step(3);
        Assert.NotEqual(Vector3.One, model.localScale);

        // This call comes while the model is still scaled by the first one, so a flourish that
        // returned to the scale it started from would miss Vector3.One.
        rig.Player.PlayerUpgradeEffect();
        rig.Step(15);
        Assert.Equal(Vector3.One, model.localScale);
    }
}
