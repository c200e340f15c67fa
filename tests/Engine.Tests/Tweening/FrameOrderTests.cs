/*
 * Pins down where in a frame tweens advance. A probe component logs its x in Update and in
 * LateUpdate, and the log shows between which of them the value changed.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class FrameOrderTests
{
    sealed class Probe : Component
    {
        public readonly List<string> seen = new();
        protected override void Update() => seen.Add($"update {transform.localPosition.X:0.0}");
        protected override void LateUpdate() => seen.Add($"late {transform.localPosition.X:0.0}");
    }

    [Fact]
    public void TweensAdvanceAfterUpdateAndBeforeLateUpdate()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var probe = item.entity.AddComponent<Probe>();
        bed.Step(); // Start runs
        probe.seen.Clear();

        item.LocalMoveTo(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        bed.Step(2);

        // Each step adds 0.1 to x: Update still sees the previous frame's value, LateUpdate the
        // new one.
        Assert.Equal(["update 0.0", "late 0.1", "update 0.1", "late 0.2"], probe.seen);
    }
}
