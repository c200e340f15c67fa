/*
 * Checks how stick input becomes walking, facing and animation speed, and how upgrade records set
 * the avatar's speed and stack capacity. Each test builds an AvatarRig, holds or releases the
 * stick, advances fixed frames of 0.02 s and compares the result with values worked out by hand.
 * Upgrade records are read when the rig is built and again when a signal of the matching type is
 * dispatched, so a test that edits them later must dispatch before it checks.
 */
using System.Numerics;
using Engine.Signals;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Player;

public class PlayerMovementSystemTests
{
    const float Frame = 0.02f;

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Gives the angle in radians from +z towards +x, so a rig that starts out facing +z reads 0
    /// and one facing +x reads π/2.
    /// </summary>
    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    // The deflection counts twice: the avatar covers d × |d| × base speed per second.
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(-0.6f, 0.8f, 1f)]
    [InlineData(0.3f, 0.4f, 0.5f)]
    public void TheStickMovesTheAvatarOverTheGroundAtItsDeflectionSquared(float x, float y, float deflection)
    {
        var rig = new AvatarRig();
        rig.Hold(x, y);
        rig.Step(50);

        // Fifty frames make one second, so distance equals speed. For (0.3, 0.4) the deflection is
        // 0.5 and the speed 3, which gives (0.9, 0, 1.2), a length of 1.5 = 0.5 × 0.5 × 6.
        float perSecond = deflection * 6f;
        Near(new Vector3(x, 0f, y) * perSecond, rig.Position);
        Assert.Equal(deflection * 6f, rig.Movement.speed, 4);
        Assert.Equal(deflection, rig.SpeedParameter, 4);
        Near(Vector3.Normalize(new Vector3(x, 0f, y)), rig.Forward);
    }

    [Fact]
    public void ReleasedStickStandsStillAndKeepsTheLastFacing()
    {
        var rig = new AvatarRig();
        rig.Hold(1f, 0f);
        rig.Step(5);
        rig.Release();
        rig.Step();
        // The position is taken one step after the release, so the check covers standing still and
        // not the step that handles the release.
        var stoppedAt = rig.Position;
        rig.Step(20);

        Assert.Equal(0f, rig.Movement.speed);
        Assert.Equal(0f, rig.SpeedParameter);
        Near(stoppedAt, rig.Position, 1e-5f);
        Near(Vector3.UnitX, rig.Forward);
    }

    [Fact]
    public void TurningGraduallyTakesRotateSpeedRadiansPerSecond()
    {
        var rig = new AvatarRig(rotateTowards: true);
        rig.Hold(1f, 0f);
        rig.Step();
        Assert.Equal(6f * Frame, Yaw(rig.Forward), 3);
        // Walking starts at once; only the facing lags.
        Assert.Equal(6f * Frame, rig.Position.X, 4);

        rig.Step(12);
        // Thirteen frames turn 13 × 0.12 = 1.56 rad, just under π/2 ≈ 1.571. The next full step
        // would reach 1.68, so the last assertion shows that the turn stops at the target.
        Assert.Equal(13 * 6f * Frame, Yaw(rig.Forward), 3);
        rig.Step();
        Assert.Equal(MathF.PI / 2f, Yaw(rig.Forward), 4);
    }

    [Fact]
    public void TurningRoundGoesAboutTheVerticalAndStaysUpright()
    {
        var rig = new AvatarRig(rotateTowards: true);
        // The target is exactly opposite the starting direction, where any perpendicular axis
        // would give a valid half turn; checking the up vector rules out tipping over. Forty
        // frames allow 4.8 rad, more than the π needed.
        rig.Hold(0f, -1f);
        rig.Step(40);

        Near(-Vector3.UnitZ, rig.Forward);
        Near(Vector3.UnitY, rig.Player.transform.up);
    }

    [Fact]
    public void WhileTheAvatarMayNotMoveItStandsButItsStackStillFollows()
    {
        var rig = new AvatarRig();
        rig.Data.movement.Stop();
        rig.Hold(1f, 0f);
        rig.Step(10);

        Near(Vector3.Zero, rig.Position, 1e-5f);
        Assert.Equal(0f, rig.Movement.speed);
        Assert.Equal(0f, rig.SpeedParameter);

        // The avatar is moved and turned by hand because the stick has no effect while movement is
        // stopped; the stack must still catch up within one step.
        rig.Player.transform.SetPositionAndRotation(new Vector3(3f, 0f, 2f), Engine.Scenes.MathUtil.Euler(0f, 90f, 0f));
        rig.Step();
        Near(rig.Player.StackPosition.position, rig.Stack.transform.position, 1e-5f);
        Assert.True(Engine.Scenes.MathUtil.Angle(rig.Player.StackPosition.rotation, rig.Stack.transform.rotation) < 0.01f);

        rig.Data.movement.Allow();
        // The stick has been held all along, so allowing movement is enough to bring the speed
        // back without new input.
        rig.Step();
        Assert.Equal(1f, rig.SpeedParameter);
    }

    [Fact]
    public void TheStackRidesOnTheBackWhileWalking()
    {
        var rig = new AvatarRig();
        rig.Hold(0f, 1f);
        rig.Step(30);

        Near(rig.Player.StackPosition.position, rig.Stack.transform.position, 1e-5f);
        Assert.True(rig.Stack.transform.position.Z < rig.Position.Z, "the stack should be behind the avatar");
    }

    [Fact]
    public void UpgradeSignalsOfOtherKindsChangeNothing()
    {
        var rig = new AvatarRig();
        var records = rig.Game.Root.PlayerData.UpgradeList!;
        // Adding records changes no value by itself. Speed and capacity stay at 6 and 4 through
        // the unrelated signals and become 8 and 8 only after their own.
        records.Add(new UpgradeData { Type = EUpgradeType.PlayerSpeed, Level = 2 });
        records.Add(new UpgradeData { Type = EUpgradeType.PlayerCapacity, Level = 2 });

        foreach (var other in Enum.GetValues<EUpgradeType>())
            if (other is not (EUpgradeType.PlayerSpeed or EUpgradeType.PlayerCapacity))
                SignalHub.Get<UpgradeSignal>().Dispatch(other);
        Assert.Equal(6f, rig.Movement.baseMoveSpeed);
        Assert.Equal(4, rig.Stack.Capacity);

        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.PlayerSpeed);
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.PlayerCapacity);
        Assert.Equal(8f, rig.Movement.baseMoveSpeed);
        Assert.Equal(8, rig.Stack.Capacity);
    }

    [Theory]
    [InlineData(3, 2, 0, 5, 8f)]
    [InlineData(0, 5, 3, 2, 11f)]
    public void TheFirstSpeedRecordCountsWhateverItsIndex(int firstIndex, int firstLevel, int secondIndex, int secondLevel, float speed)
    {
        // The capacity record comes first to show that records are picked by type. Among the speed
        // records list order decides: level 2 gives 6 + 2 = 8 although the later record has the
        // lower Index.
        var rig = new AvatarRig(records:
        [
            new UpgradeData { Type = EUpgradeType.PlayerCapacity, Index = 0, Level = 7 },
            new UpgradeData { Type = EUpgradeType.PlayerSpeed, Index = firstIndex, Level = firstLevel },
            new UpgradeData { Type = EUpgradeType.PlayerSpeed, Index = secondIndex, Level = secondLevel },
        ]);

        Assert.Equal(speed, rig.Movement.baseMoveSpeed);
        rig.Hold(1f, 0f);
        rig.Step(50);
        Assert.Equal(speed, rig.Position.X, 2);
    }

    [Fact]
    public void CapacityBelowOneIsNoneAndARiseLaterAddsSlotsKeepingTheLoad()
    {
        var tiny = new UpgradeConfig { Type = EUpgradeType.PlayerCapacity, BaseValue = 0.5f, ValueModifier = 2f, MaxLevel = 8 };
        var rig = new AvatarRig(capacity: tiny);
        // The base value 0.5 is cut down to a capacity of 0, yet one slot position exists already.
        Assert.Equal(0, rig.Stack.Capacity);
        Assert.Single(rig.Stack.PositionsInStack);

        // Level 1 gives 0.5 + 1 × 2 = 2.5, cut to 2, so two crates fill the stack. Level 3 below
        // gives 6.5, cut to 6.
        rig.Game.Root.PlayerData.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.PlayerCapacity, Level = 1 });
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.PlayerCapacity);
        var first = rig.Item("first");
        rig.Stack.PushToStackWithoutAnim(first);
        rig.Stack.PushToStackWithoutAnim(rig.Item("second"));
        Assert.Equal(2, rig.Stack.Capacity);
        Assert.False(rig.Stack.isFree());

        rig.Game.Root.PlayerData.UpgradeList[0].Level = 3;
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.PlayerCapacity);
        Assert.Equal(6, rig.Stack.Capacity);
        Assert.Equal(6, rig.Stack.PositionsInStack.Count);
        Assert.Equal(2, rig.Stack.ItemsCount);
        Assert.Same(first, rig.Stack.List[0]);
        Assert.True(rig.Stack.isFree());
    }
}
