using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider keeps the body it belongs to between steps and looks for it again only when it can
/// have changed: a body coming or going on its entity or above it, or the entity or an ancestor
/// moving under another parent. After every such change the step must treat the collider as a
/// fresh search would: who hears its overlap with a zone shows which body it counts for.
/// </summary>
public class BodyLookupTests
{
    /// <summary>root ▸ middle ▸ part (a small sphere in a zone), and a carrier body elsewhere in
    /// the scene with nothing of its own to collide.</summary>
    public sealed class Tree
    {
        internal readonly PhysicsRig rig = new();
        public readonly Entity root, middle, part, carrier;

        public Tree()
        {
            rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, trigger: true));
            root = rig.Add("root", Vector3.Zero, rig.Recorder());
            middle = rig.AddChild(root, "middle", Vector3.Zero, rig.Recorder());
            part = rig.AddChild(middle, "part", Vector3.Zero, PhysicsRig.Sphere(0.3f), rig.Recorder());
            carrier = rig.Add("carrier", Vector3.Zero, PhysicsRig.Kinematic(), rig.Recorder());
        }

        /// <summary>The entities that heard in one step that the part is in the zone (an exit
        /// says it was), in the order told.</summary>
        public string Hearers()
        {
            rig.Log.Clear();
            rig.World.Step(PhysicsRig.Dt);
            return string.Join(" ", rig.Log.Where(line => !line.Contains(">exit>")).Select(line => line.Split('>')[0]));
        }

        /// <summary>The same worked out from a search of the hierarchy as it stands.</summary>
        public string HearersOfAFreshSearch()
        {
            var body = part.GetComponent<Collider>()!.attachedBody;
            if (body == null) return "";
            bool ownerHears = body.entity != part && (body is not CharacterController cc || cc.receiveChildReports);
            return ownerHears ? $"part {body.entity.name}" : "part";
        }
    }

    static CharacterController Controller(bool hearsChildren) =>
        // Its own capsule stands well away from the zone, so it reports only for the part.
        new() { center = new Vector3(10f, 1f, 0f), receiveChildReports = hearsChildren };

    public static TheoryData<string, Action<Tree>, Action<Tree>, string> Changes => new()
    {
        { "a rigidbody added to the part", _ => { }, t => t.part.AddComponent(PhysicsRig.Kinematic()), "part" },
        { "a rigidbody added to an ancestor", _ => { }, t => t.root.AddComponent(PhysicsRig.Kinematic()), "part root" },
        { "an ancestor's rigidbody disabled", t => t.root.AddComponent(PhysicsRig.Kinematic()), t => t.root.GetComponent<Rigidbody>()!.enabled = false, "" },
        {
            "an ancestor's rigidbody enabled again",
            t => { t.root.AddComponent(PhysicsRig.Kinematic()); t.root.GetComponent<Rigidbody>()!.enabled = false; },
            t => t.root.GetComponent<Rigidbody>()!.enabled = true, "part root"
        },
        { "a nearer rigidbody added below the first", t => t.root.AddComponent(PhysicsRig.Kinematic()), t => t.middle.AddComponent(PhysicsRig.Kinematic()), "part middle" },
        {
            "the nearer rigidbody disabled",
            t => { t.root.AddComponent(PhysicsRig.Kinematic()); t.middle.AddComponent(PhysicsRig.Kinematic()); },
            t => t.middle.GetComponent<Rigidbody>()!.enabled = false, "part root"
        },
        { "a character added to an ancestor", _ => { }, t => t.middle.AddComponent(Controller(hearsChildren: true)), "part middle" },
        { "a character that stops hearing what it carries", t => t.middle.AddComponent(Controller(hearsChildren: true)), t => t.middle.GetComponent<CharacterController>()!.receiveChildReports = false, "part" },
        { "a character disabled", t => t.middle.AddComponent(Controller(hearsChildren: true)), t => t.middle.GetComponent<CharacterController>()!.enabled = false, "" },
        { "the part moved under a body", _ => { }, t => t.part.transform.SetParent(t.carrier.transform), "part carrier" },
        { "the part moved away from a body", t => t.root.AddComponent(PhysicsRig.Kinematic()), t => t.part.transform.SetParent(null), "" },
        { "an ancestor moved under a body", _ => { }, t => t.middle.transform.SetParent(t.carrier.transform), "part carrier" },
        { "an ancestor moved away from a body", t => t.root.AddComponent(PhysicsRig.Kinematic()), t => t.middle.transform.SetParent(null), "" },
        {
            // The part's transform is already waiting to be read when its ancestor is moved.
            "an ancestor moved under a body just after the part moved",
            _ => { }, t => { t.part.transform.localPosition = new Vector3(0.1f, 0f, 0f); t.middle.transform.SetParent(t.carrier.transform); }, "part carrier"
        },
        {
            "an ancestor moved away from a body just after the part moved",
            t => t.root.AddComponent(PhysicsRig.Kinematic()),
            t => { t.part.transform.localPosition = new Vector3(0.1f, 0f, 0f); t.middle.transform.SetParent(null); }, ""
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheStepTreatsThePartAsAFreshSearchWould(string change, Action<Tree> before, Action<Tree> act, string hearers)
    {
        var tree = new Tree();
        before(tree);
        tree.Hearers();
        tree.Hearers();

        act(tree);
        Assert.True(hearers == tree.HearersOfAFreshSearch(), $"the table's answer for {change} is not the search's");
        Assert.Equal(hearers, tree.Hearers());
        // And it stays so once the change is old.
        Assert.Equal(hearers, tree.Hearers());
    }
}
