/*
 * Drops an avatar from 2 units up, waits until it is grounded, and checks that it rests at height
 * 0.
 */
using System.Numerics;
using Source.Scripts;

namespace Game.Tests.Player;

public class PlayerGroundComponentTests
{
    [Fact]
    public void AnAvatarInTheAirIsPressedDownOntoTheGroundAndKeepsItsFallSpeed()
    {
        var rig = new AvatarRig();
        var ground = rig.Player.GetComponent<PlayerGroundComponent>()!;
        Assert.Same(rig.Player.Controller, ground.controller);
        rig.Player.transform.position = new Vector3(0f, 2f, 0f);
        rig.Step(2);
        Assert.False(ground.isGrounded);
        Assert.True(rig.Position.Y < 2f);

        Assert.True(rig.Game.Host.RunUntil(() => ground.isGrounded, 5f, 0.02f));
        Assert.Equal(0f, rig.Position.Y, 4);
        float reached = ground.verticalVel;
        Assert.True(reached < -1f);

        // Twenty more steps on the ground would expose a vertical speed that is reset on landing
        // or that keeps growing with each step.
        rig.Step(20);
        Assert.Equal(reached, ground.verticalVel);
        Assert.Equal(0f, rig.Position.Y, 4);
    }
}
