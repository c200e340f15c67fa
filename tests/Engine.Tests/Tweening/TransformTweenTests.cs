/*
 * Runs the movement tweens of a transform through a headless world and checks where they pass and
 * where they end. A test makes an entity with TweenBed, starts one tween on it, advances time in
 * fixed frames and reads the transform back. Durations are whole numbers of frames, so the value
 * at a given frame can be worked out by hand. End values set directly on a local property are
 * compared exactly, while those that pass through a matrix, a rotation or an easing midpoint get a
 * tolerance.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenBed;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void MoveStartsFromWhereTheTransformIsWhenItBegins()
    {
        var bed = new TweenBed();
        var item = bed.Make(position: new Vector3(1, 0, 0));
        // The delay takes two frames of 0.1 s and the move four. The start is read when the delay
        // ends, so the path runs from 3 to 5 and stands at 4 after two more frames; a start read
        // at the call would give 1 to 5.
        item.MoveTo(new Vector3(5, 0, 0), 0.4f).SetEase(Ease.Linear).SetDelay(0.2f);
        item.position = new Vector3(3, 0, 0); // moved before the delay ran out
        bed.Step(2);
        Near(new Vector3(3, 0, 0), item.position);
        bed.Step(2);
        Near(new Vector3(4, 0, 0), item.position);
        bed.Step(2);
        Assert.Equal(new Vector3(5, 0, 0), item.position);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void JumpRisesByItsPowerAndLandsExactly(bool local, int jumps)
    {
        var bed = new TweenBed();
        var parent = bed.Make("parent", new Vector3(10, 0, 0));
        var item = bed.Make();
        // The parent's offset of 10 on X makes local and world positions differ, so a jump that
        // wrote to the wrong space would miss its end.
        item.SetParent(parent);
        item.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(1.7f, 0.9f, -2.3f);
        const float power = 3.3f;
        var start = local ? item.localPosition : item.position;
        var tween = local ? item.LocalJumpTo(end, power, jumps, 0.8f) : item.JumpTo(end, power, jumps, 0.8f);
        tween.SetEase(Ease.Linear);

        float highest = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            bed.Step();
            var p = local ? item.localPosition : item.position;
            // Height of the straight line from start to end at this frame. Subtracting it leaves
            // only the arc, since the end lies higher than the start.
            float straight = start.Y + (end.Y - start.Y) * MathF.Min(1f, (i + 1) / 8f);
            highest = MathF.Max(highest, p.Y - straight);
        }

        // A world position under a parent goes through the parent's matrix; the local one is exact.
        if (local) Assert.Equal(end, item.localPosition);
        else Near(end, item.position, 1e-5f);
        // Each arc peaks at half its length; with one arc over eight frames, frame four sits on it.
        if (jumps == 1) Near(power, highest);
        Assert.True(highest > power * 0.7f, $"rose only {highest}");
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(5, 0.3f)]
    [InlineData(2, 0f)]
    public void PunchSwingsOutAndEndsExactlyWhereItStarted(int vibrato, float elasticity)
    {
        var bed = new TweenBed();
        var item = bed.Make();
        item.localScale = new Vector3(1.5f);
        var punch = new Vector3(0.2f, 0.2f, 0.2f);
        item.PunchScale(punch, 1f, vibrato, elasticity);

        float most = 0f, least = 0f;
        for (int i = 0; i < 256; i++)
        {
            // 1/256 is a power of two, so 256 steps add up to exactly one second without rounding,
            // and the fine steps catch the peaks of the swing.
            bed.Host.Step(1, 1f / 256f);
            float d = item.localScale.X - 1.5f;
            most = MathF.Max(most, d);
            least = MathF.Min(least, d);
        }

        Assert.Equal(new Vector3(1.5f), item.localScale);
        Assert.True(most > 0.1f, $"the punch only reached {most}");
        // Elasticity scales how far the swing may go past the start on the other side: 0.3 allows
        // -0.06, and 0 allows nothing beyond rounding.
        Assert.True(least >= -0.2f * elasticity - 1e-5f, $"swung back {least} with elasticity {elasticity}");
        Assert.False(Tweens.IsTweening(item));
    }

    [Fact]
    public void RotateTakesTheShortWayRound()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        item.eulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 the short way is 20 degrees through zero, so each of the four frames
        // turns by 5: 355, 0, 5, 10.
        item.RotateTo(new Vector3(0, 10, 0), 0.4f).SetEase(Ease.Linear);

        var yaws = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            bed.Step();
            yaws.Add(item.eulerAngles.Y);
        }

        Near(355f, yaws[0], 0.01f);
        // Yaw at the crossing may read just under 360 instead of just over 0; folding the upper
        // half to negatives makes both count as near zero.
        Near(0f, yaws[1] > 180f ? yaws[1] - 360f : yaws[1], 0.01f);
        Near(5f, yaws[2], 0.01f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 10, 0), item.rotation) < 1e-3f);
    }

    [Fact]
    public void LocalRotationTurnsUnderARotatedParent()
    {
        var bed = new TweenBed();
        var parent = bed.Make("parent");
        parent.eulerAngles = new Vector3(0, 90, 0);
        var item = bed.Make();
        item.SetParent(parent, false);
        item.LocalRotateTo(new Vector3(-90, 0, 0), 0.2f);
        bed.Step(2);
        // At a pitch of -90 different Euler angles describe the same rotation, so the angle
        // between the rotations is compared instead.
        Assert.True(MathUtil.Angle(MathUtil.Euler(-90, 0, 0), item.localRotation) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TurnTowardsFacesThePoint(bool yawOnly)
    {
        var bed = new TweenBed();
        var item = bed.Make(position: new Vector3(1, 0, 1));
        var point = new Vector3(4, 3, 1);
        item.TurnTowards(point, 0.2f, yawOnly);
        bed.Step(2);
        // The offset from item to point is (3, 3, 0); yaw only drops its height and leaves (3, 0,
        // 0).
        var expected = Vector3.Normalize(yawOnly ? new Vector3(3, 0, 0) : new Vector3(3, 3, 0));
        Near(expected, item.forward);
    }

    [Fact]
    public void ScaleReachesItsEndAndEasesOnTheWay()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        item.ScaleTo(3f, 0.4f); // out-quad by default: past halfway at half time
        bed.Step(2);
        // Out-quad at half time gives 1 - 0.5² = 0.75, and from 1 to 3 that is 1 + 2 × 0.75 = 2.5.
        Near(new Vector3(2.5f), item.localScale);
        bed.Step(2);
        Assert.Equal(new Vector3(3f), item.localScale);
    }
}
