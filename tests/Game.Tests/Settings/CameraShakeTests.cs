/*
 * Checks how a hit on the player's base jolts the camera: how far, how it decays, and how the
 * reduced setting, a pause and a second world affect it. A test starts the shake with the damage
 * signal or with Kick, steps some frames and then reads the offset.
 */
using Engine.Input;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Settings;
using Source.Scripts.Signals;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class CameraShakeTests
{
    /// <summary>
    /// Takes the largest offset length over ten frames, so the result does not depend on where a
    /// single frame falls in the shake.
    /// </summary>
    static float PeakAfterHit(MenuRun m)
    {
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(1);
        float peak = 0f;
        for (int i = 0; i < 10; i++)
        {
            m.Step();
            peak = MathF.Max(peak, CameraShake.Offset.Length());
        }
        return peak;
    }

    [Fact]
    public void A_base_hit_jolts_the_camera_less_with_the_setting_and_it_dies_away()
    {
        var m = new MenuRun();
        float full = PeakAfterHit(m);
        Assert.True(full > 0.05f, $"the jolt was {full}");
        // The first jolt has to be gone before the second hit, or its remainder would add to the
        // reduced peak.
        m.Run.RunFor(1f);
        Assert.Equal(System.Numerics.Vector3.Zero, CameraShake.Offset);

        GameSettings.Of(m.World).reducedShake.Set(true);
        float reduced = PeakAfterHit(m);
        // The setting weakens the jolt without removing it: a full peak of 0.1 allows a reduced
        // one from 0.001 to 0.04.
        Assert.InRange(reduced, 0.001f, full * 0.4f);
    }

    [Fact]
    public void A_pause_holds_the_camera_still()
    {
        var m = new MenuRun();
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(1);
        m.Step();
        m.Tap(Key.Escape);
        m.Step(2);
        Assert.Equal(System.Numerics.Vector3.Zero, CameraShake.Offset);
    }

    [Fact]
    public void A_kick_shakes_the_camera_of_its_own_world_only()
    {
        var first = new MenuRun();
        // Built second, so its camera shake woke last.
        var second = new MenuRun();

        // Kick takes no world and acts on the current one, so the first world is made current
        // although the second was built later.
        Engine.World.MakeCurrent(first.World);
        CameraShake.Kick(CameraShake.BaseHit);
        first.Step();
        second.Step();

        Assert.NotEqual(System.Numerics.Vector3.Zero, first.World.Cameras.shakeOffset);
        Assert.Equal(System.Numerics.Vector3.Zero, second.World.Cameras.shakeOffset);
    }
}
