/*
 * Tests the tutorial arrow's two ways of guiding the player: hovering over the avatar while the
 * target is far, and flying onto the target to bob above it when near. Play starts a LevelFixture
 * with an extra tagged target, and SetTarget then chooses the behaviour from the distance. The
 * numbers rest on 0.02 s frames, so frame counts stand for times. Later tests cover inactive
 * targets, a null target, lookup by tag, and Deactivate.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Support;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

/// <summary>The arrow of a started game (found and switched off at load) with the avatar at
/// (1, 0, -9); frames are 0.02 s.</summary>
public class TutorialArrowTests
{
    /// <summary>
    /// The target is created while the scene is built but moved only after Start, which is also
    /// when the arrow can be read from the game data.
    /// </summary>
    static (LevelFixture f, TutorialArrowComponent arrow, Entity target) Play(Vector3 targetAt)
    {
        Entity target = null!;
        var f = new LevelFixture { addToScene = scene => target = scene.Add(Make("Target").Tagged("Finish")) };
        f.Start();
        target.transform.position = targetAt;
        return (f, f.Data.tutorialArrowComponent, target);
    }

    static Vector3 Avatar(LevelFixture f) => f.Data.playerComponent.transform.position;

    /// <summary>
    /// Compares by distance, since positions reached over several frames are not exact.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void FarFromTheTargetItHoversOverTheAvatarAtItsSpeedFacingTheTarget()
    {
        // The target is 20 units from the avatar, far beyond the 2.5 passed to SetTarget, so the
        // arrow stays with the avatar.
        var (f, arrow, target) = Play(new Vector3(21, 0, -9));
        arrow.speed = 10f;
        arrow.transform.position = Avatar(f) + new Vector3(0, 5, -3);
        arrow.SetTarget(target.transform, isStatic: false, 2f, 2.5f);
        Assert.True(arrow.entity.activeSelf);
        Assert.True(arrow.nearThePlayer);
        // SetTarget takes one step of its own: 10 units per second over 0.02 s is 0.2, from -3 to
        // -2.8. The next frame brings it to -2.6.
        Near(Avatar(f) + new Vector3(0, 5, -2.8f), arrow.transform.position);

        f.Step();
        Near(Avatar(f) + new Vector3(0, 5, -2.6f), arrow.transform.position);
        var towards = target.transform.position - arrow.transform.position;
        // The arrow turns only about the vertical, so height is left out of the expected
        // direction.
        towards.Y = 0;
        Near(Vector3.Normalize(towards), arrow.transform.forward);

        // Twenty frames allow 4 units of travel for the 2.6 left, so this also checks that the
        // arrow stops above the avatar without overshooting.
        f.Step(20);
        Near(Avatar(f) + new Vector3(0, 5, 0), arrow.transform.position);
        Assert.Null(arrow.transform.parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NearTheTargetItFliesOntoItPointsDownAndBobs(bool isStatic)
    {
        // One unit from the avatar is within the 2.5 limit, so the flight begins inside SetTarget.
        var (f, arrow, target) = Play(new Vector3(2, 0, -9));
        arrow.SetTarget(target.transform, isStatic, 3f, 2.5f);
        Assert.True(arrow.switchnig);
        // A target that can move becomes the arrow's parent and carries it along; a static one
        // does not.
        Assert.Equal(isStatic ? null : target.transform, arrow.transform.parent);

        // Fourteen frames are 0.28 s, just short of landing, and sixteen are 0.32 s, just past it.
        f.Step(14);
        Assert.True(arrow.switchnig);
        f.Step(2);
        Assert.False(arrow.switchnig);
        // The wider tolerance allows for the bob, which has already been moving for a frame.
        Near(new Vector3(2, 3, -9), arrow.transform.position, 0.05f);
        Near(-Vector3.UnitY, arrow.transform.forward);

        // Landed at 0.30 s, one frame ago: the bob tops out 0.5 s later and is back 0.5 s after that.
        f.Step(24);
        // The top is the height of 3 given to SetTarget plus a rise of 0.5.
        Assert.Equal(3.5f, arrow.transform.position.Y, 0.01f);
        f.Step(25);
        Assert.Equal(3f, arrow.transform.position.Y, 0.01f);
        Assert.Equal(2f, arrow.transform.position.X, 1e-3f);
    }

    [Fact]
    public void AnInactiveTargetStopsTheFollowingUntilItIsBack()
    {
        var (f, arrow, target) = Play(new Vector3(21, 0, -9));
        arrow.SetTarget(target.transform, isStatic: false, 2f, 2.5f);
        f.Step();
        var hovering = arrow.transform.position;
        var facing = arrow.transform.rotation;

        target.SetActive(false);
        // Moving the avatar while the target is inactive makes any following visible.
        f.Data.playerComponent.transform.position += new Vector3(0, 0, 4);
        f.Step(5);
        Assert.Equal(hovering, arrow.transform.position);
        Assert.Equal(facing, arrow.transform.rotation);

        target.SetActive(true);
        // A single frame has to make up the 4 units the avatar moved, which at 0.02 s needs a
        // speed of at least 200, so lowering the arrow's usual speed would break this.
        f.Step();
        Near(Avatar(f) + new Vector3(0, 5, 0), arrow.transform.position);
    }

    [Fact]
    public void ABobGoesOnWhileAStaticTargetIsInactive()
    {
        var (f, arrow, target) = Play(new Vector3(2, 0, -9));
        arrow.SetTarget(target.transform, isStatic: true, 3f, 2.5f);
        f.Step(16);
        target.SetActive(false);

        // Frame 41 is 0.82 s, about 0.5 s after landing, so the arrow must be at the top of its
        // bob although its target is off.
        f.Step(25);
        Assert.Equal(3.5f, arrow.transform.position.Y, 0.02f);
    }

    [Fact]
    public void SettingNoTargetKeepsTheTargetButTakesTheDistanceAndTheStaticFlag()
    {
        var (_, arrow, target) = Play(new Vector3(21, 0, -9));
        arrow.SetTarget(target.transform, isStatic: false, 2f, 2.5f);

        // A null target leaves the old target and its height of 2 in place, ignoring the 7, but
        // the distance and the static flag are still overwritten. Clearing the target takes
        // Deactivate.
        arrow.SetTarget(null, isStatic: true, 7f, 9f);

        Assert.Same(target.transform, arrow.Target);
        Assert.Equal(9f, arrow.distanceForTarget);
        Assert.True(arrow.isStaticTarget);
        Assert.Equal(2f, arrow.arrowTargetYPos);
    }

    [Fact]
    public void ATagTargetsTheTaggedEntityTwoAboveItFromTwoAndAHalfAway()
    {
        var (_, arrow, target) = Play(new Vector3(21, 0, -9));
        arrow.SetTarget("Finish", isStatic: true);

        Assert.Same(target.transform, arrow.Target);
        Assert.Equal(2f, arrow.arrowTargetYPos);
        Assert.Equal(2.5f, arrow.distanceForTarget);
    }

    [Fact]
    public void DeactivatingDetachesClearsAndStopsTheBob()
    {
        var (f, arrow, target) = Play(new Vector3(2, 0, -9));
        arrow.SetTarget(target.transform, isStatic: false, 3f, 2.5f);
        // At 0.6 s the arrow is in the middle of its bob and parented to the target, so both a bob
        // left running and a missed detach would show.
        f.Step(30);

        arrow.Deactivate();
        var y = arrow.transform.position.Y;
        f.Step(10);

        Assert.Null(arrow.transform.parent);
        Assert.Null(arrow.Target);
        Assert.False(arrow.entity.activeSelf);
        Assert.Equal(y, arrow.transform.position.Y);
    }
}
