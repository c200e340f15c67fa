/*
 * Plays a whole defence session to check when drop boxes appear, how they fall and what a touch
 * does to them. Scene builds the session and shortens the spawn delay to one second; a test then
 * waits for a box, fires the avatar's trigger handler through Touch, and reads the box, the
 * avatar's stack and the session data. Drops finds its system through the Bootstrap singleton, so
 * a session must be built before it is used.
 */
using System.Numerics;
using Engine.Physics;
using Game.Tests.Sessions;
using Game.Tests.Upgrades;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Production;

public class DropBoxTests
{
    static DefenceSession Scene(int currentLevel, bool turretPlaced = true)
    {
        var saved = UpgradeScene.Saved(currentLevel, 0, null);
        // With the first turret not placed, the session starts in the Turret state, which the
        // turret-on-the-back test relies on.
        saved.TurretList![0].IsOpen = turretPlaced;
        var s = new DefenceSession(saved);
        // Has to follow the session's construction, because Drops reads Bootstrap.Instance. Equal
        // bounds take the chance out of later delays, and the countdown already running is set to
        // the same second.
        Drops.minSpawnTime = Drops.maxSpawnTime = 1f;
        Drops.TimeToSpawn = 1f;
        return s;
    }

    static DropBoxSystem Drops => Bootstrap.Instance.GetSystem<DropBoxSystem>();

    static List<DropBoxComponent> Boxes(DefenceSession s) => s.Host.World.Scene.FindAll<DropBoxComponent>();

    /// <summary>
    /// Calls the handler directly, so the avatar need not stand at the box and no physics step is
    /// involved.
    /// </summary>
    static void Touch(DefenceSession s, DropBoxComponent box) =>
        ((ITriggerHandler)s.Avatar.CollisionListener).OnTriggerEnter(box.GetComponent<Collider>()!);

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    public void Boxes_come_only_from_the_fourth_level(int currentLevel, bool comes)
    {
        var s = Scene(currentLevel);
        s.RunFor(3f);
        Assert.Equal(comes ? 1 : 0, Boxes(s).Count);
        if (!comes) Assert.Equal(1f, Drops.TimeToSpawn, 3);   // the countdown stands still
    }

    [Fact]
    public void A_box_falls_for_5_s_near_the_base_carrying_one_crate_and_never_a_second_box()
    {
        var s = Scene(4);
        Assert.True(s.RunUntil(() => Boxes(s).Count == 1, 2f));
        var box = Boxes(s)[0];
        Assert.True(box.transform.position.Y > 10f);
        // Heights are flattened because the box starts more than 10 units up, while only the spot
        // on the ground has to match.
        Assert.Contains(s.Data.playerBaseComponent.DropBoxPositions,
            p => Vector3.Distance(p.position with { Y = 0 }, box.transform.position with { Y = 0 }) < 0.01f);
        Assert.NotNull(box.Ammo);
        Assert.Same(box.AmmoPos, box.Ammo!.transform.parent);
        Assert.True(box.Animation.isPlaying);
        // 4.7 s leaves the box just above the ground; the 0.4 s after it makes 5.1 s, just past
        // the end of the fall.
        s.RunFor(4.7f);
        Assert.True(box.transform.position.Y > 0.05f);
        s.RunFor(0.4f);
        Assert.Equal(0f, box.transform.position.Y, 3);
        Assert.False(box.Animation.isPlaying);
        // Twenty seconds is many times the one-second delay, so a box left lying must be what
        // holds the next one back.
        s.RunFor(20f);
        Assert.Single(Boxes(s));
    }

    [Fact]
    public void Touching_a_box_with_room_takes_its_crate_holds_the_avatar_a_moment_and_bursts_it()
    {
        var s = Scene(4);
        Assert.True(s.RunUntil(() => Boxes(s).Count == 1, 2f));
        var box = Boxes(s)[0];
        s.RunFor(1f);   // taken while still falling
        var crate = box.Ammo!;
        int haptics = s.Host.World.Services.Haptics.MediumCount;
        int taken = 0;
        s.Avatar.OnTakeAmmo += () => taken++;
        var boxAt = box.transform.position;

        Touch(s, box);
        Assert.False(s.Data.canMove);
        Assert.Equal(EPlayerState.Ammo, s.Data.playerState);
        Assert.Equal(1, taken);
        Assert.Equal(haptics + 1, s.Host.World.Services.Haptics.MediumCount);
        // No frame has run since the first touch, so the crate must already count as taken
        // although the box still exists.
        Touch(s, box);   // a second touch takes nothing more
        Assert.Equal(1, s.Avatar.StackComponent.ItemsCount);

        s.RunFor(0.3f);
        Assert.True(s.Data.canMove);
        Assert.True(box.entity.IsDestroyed);
        Assert.Same(crate, s.Avatar.StackComponent.Peek());
        var burst = s.Host.World.Scene.FindAll<Engine.Rendering.ParticleEffect>().Single(e => e.entity.name.StartsWith("DropBoxBurst"));
        // Measured from the spot noted before the touch, 1.5 units up; the slack allows for a box
        // caught while falling.
        Assert.True(Vector3.Distance(boxAt + new Vector3(0, 1.5f, 0), burst.transform.position) < 0.2f);
        Assert.False(Drops.Spawned);
        Assert.True(s.RunUntil(() => Boxes(s).Count == 1, 1.5f), "the next box never came");
    }

    [Fact]
    public void A_box_touched_with_a_turret_on_the_back_stays_until_touched_again_empty_handed()
    {
        var s = Scene(4, turretPlaced: false);
        Assert.Equal(EPlayerState.Turret, s.Data.playerState);
        Assert.True(s.RunUntil(() => Boxes(s).Count == 1, 2f));
        var box = Boxes(s)[0];
        Touch(s, box);
        s.RunFor(0.5f);
        Assert.False(box.entity.IsDestroyed);
        Assert.NotNull(box.Ammo);
        Assert.True(s.Data.canMove);

        // The carry state and the stack are separate, so both are emptied before the avatar counts
        // as empty-handed.
        s.Data.carry.EmptyHanded();
        s.Avatar.StackComponent.PopFromStack()!.entity.Destroy();
        Touch(s, box);
        s.RunFor(0.5f);
        Assert.True(box.entity.IsDestroyed);
    }

    [Fact]
    public void A_full_stack_takes_nothing_from_a_box()
    {
        var s = Scene(4);
        Assert.True(s.RunUntil(() => Boxes(s).Count == 1, 2f));
        var stack = s.Avatar.StackComponent;
        // One crate in a stack of one, with the state already Ammo, leaves the lack of room as the
        // ground for refusal.
        stack.SetCapacity(1);
        s.Data.carry.TakeAmmo();
        stack.PushToStackWithoutAnim(Source.Scripts.Content.CrateTemplates.Default.Build());
        var box = Boxes(s)[0];
        Touch(s, box);
        s.RunFor(0.5f);
        Assert.False(box.entity.IsDestroyed);
        Assert.Equal(1, stack.ItemsCount);
    }
}
