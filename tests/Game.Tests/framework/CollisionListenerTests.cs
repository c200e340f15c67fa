/*
 * Checks that the two collision listeners pass physics contacts on as events carrying the other
 * entity. A small rig holds an avatar with both listeners, a flat trigger zone on one side and a
 * solid crate on the other. Contacts are worked out in Physics.Step, so a test subscribes first,
 * then moves the avatar and steps. The order and number of the reports are compared as a list.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Ruvisk;

namespace Game.Tests.framework;

public class CollisionListenerTests
{
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly Scene Scene;
        public readonly CharacterController Avatar;
        public readonly CollisionListener Listener;
        public readonly CollisionListener2D Listener2D;
        public readonly Entity Zone, Crate;

        public Rig()
        {
            Scene = Host.World.Scenes.LoadEmpty();
            // Covers x from 2 to 4. The crate covers -3.5 to -2.5, so an avatar at the origin
            // touches neither.
            Zone = Place("zone", new Vector3(3f, 0.1f, 0f), new BoxCollider { size = new Vector3(2f, 0.2f, 2f), isTrigger = true });
            Crate = Place("crate", new Vector3(-3f, 1f, 0f), new BoxCollider { size = new Vector3(1f, 2f, 1f) });
            var avatar = new Entity("avatar");
            Avatar = avatar.AddComponent(new CharacterController { center = new Vector3(0f, 1f, 0f) });
            // Both listeners sit on the same avatar, so one contact reaches the 3D and the 2D
            // events alike.
            Listener = avatar.AddComponent<CollisionListener>();
            Listener2D = avatar.AddComponent<CollisionListener2D>();
            Scene.Add(avatar);
        }

        Entity Place(string name, Vector3 at, Collider c)
        {
            var e = new Entity(name);
            e.transform.position = at;
            e.AddComponent(c);
            Scene.Add(e);
            return e;
        }

        /// <summary>
        /// Move takes an offset, so the current position is subtracted from the target. The step
        /// after it compares contacts with those of the step before, which is what separates enter,
        /// stay and exit.
        /// </summary>
        public void MoveAndStep(Vector3 to)
        {
            Avatar.Move(to - Avatar.transform.position);
            Host.World.Physics.Step(0.02f);
        }
    }

    [Fact]
    public void TriggerEventsCarryTheZoneEntityInTheirOrder()
    {
        var rig = new Rig();
        var log = new List<string>();
        rig.Listener.TriggerEnterEvent += e => log.Add("enter " + e.name);
        rig.Listener.TriggetStayEvent += e => log.Add("stay " + e.name);
        rig.Listener.TriggetExitEvent += e => log.Add("exit " + e.name);

        rig.MoveAndStep(new Vector3(3f, 0f, 0f));
        // 3.5 is still inside the zone, so this step reports a stay and no second enter.
        rig.MoveAndStep(new Vector3(3.5f, 0f, 0f));
        rig.MoveAndStep(new Vector3(0f, 0f, 0f));

        Assert.Equal(["enter zone", "stay zone", "exit zone"], log);
    }

    [Fact]
    public void SolidContactsRaiseTheCollisionEvents()
    {
        var rig = new Rig();
        var log = new List<Entity>();
        rig.Listener.CollisionEnterEvent += log.Add;
        rig.Listener.CollisionExitEvent += log.Add;

        // Move stops the capsule at the crate's face; a touch is no overlap, so put it in by hand.
        rig.Avatar.transform.position = new Vector3(-2.2f, 0f, 0f);
        rig.Host.World.Physics.Step(0.02f);
        rig.MoveAndStep(Vector3.Zero);

        // One entry comes from the enter event and one from the exit event, and both must name the
        // crate, not the avatar.
        Assert.Equal([rig.Crate, rig.Crate], log);
    }

    [Fact]
    public void TheFlatWorldRelayCarriesTheSameContacts()
    {
        var rig = new Rig();
        var log = new List<string>();
        rig.Listener2D.TriggerEnterEvent2D += e => log.Add("enter " + e.name);
        rig.Listener2D.TriggetExitEvent2D += e => log.Add("exit " + e.name);
        rig.Listener2D.CollisionEnterEvent2D += e => log.Add("contact " + e.name);

        rig.MoveAndStep(new Vector3(3f, 0f, 0f));
        rig.MoveAndStep(Vector3.Zero);
        rig.Avatar.transform.position = new Vector3(-2.2f, 0f, 0f);
        // The avatar is back outside the zone by now, so the only new report is the crate's.
        rig.Host.World.Physics.Step(0.02f);

        Assert.Equal(["enter zone", "exit zone", "contact crate"], log);
    }

    [Fact]
    public void WithoutSubscribersReportsPassQuietly()
    {
        var rig = new Rig();
        rig.MoveAndStep(new Vector3(3f, 0f, 0f));
        // A second position inside the zone, so a stay is reported without subscribers as well as
        // an enter and an exit.
        rig.MoveAndStep(new Vector3(3f, 0f, 0.5f));
        rig.MoveAndStep(Vector3.Zero);
        rig.Avatar.transform.position = new Vector3(-2.2f, 0f, 0f);
        rig.Host.World.Physics.Step(0.02f);
        // The contact with the crate shows that the steps really produced reports and the test did
        // not pass for lack of any.
        Assert.Equal(1, rig.Host.World.Physics.ContactCount);
    }
}
