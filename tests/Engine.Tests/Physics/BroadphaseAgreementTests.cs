/*
 * Builds a crowded world through PhysicsRig, applies one named change, and compares the world's
 * Gather and OverlapSphere with LINQ filters over a plain list of the same colliders. Changes
 * supplies the names, Apply turns a name into actions, and Fill and Replace make the colliders.
 * Whatever they add to the rig must also go into that list, or the filters would not expect it.
 * Colliders that leave stay in the list, and isRegistered keeps them out of the expected answers.
 * Three further tests build small worlds of their own for a NaN position, a trigger turned solid
 * and the reuse of broadphase slots.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// The broadphase answers from its own copy of each collider's registration, still tag and
/// layer. After every kind of change, each of its answers must match a plain filter over all
/// the colliders: the candidates it gathers, and the sorted hits of a sphere query.
/// </summary>
public class BroadphaseAgreementTests
{
    /// <summary>
    /// Layers run from 0 to 3 and changes wrap with % Layers, so a collider on 3 moves on to 0. The
    /// narrow masks in the main test name only bits 0 to 3; with a larger count the higher layers
    /// would be reached by the Everything mask alone.
    /// </summary>
    const int Layers = 4;

    /// <summary>
    /// Each name must equal a case label in Apply, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing",
        "layers changed",
        "layers changed, then a step",
        "layers changed twice before a step",
        "triggers toggled",
        "half disabled",
        "half disabled, then a step",
        "disabled and enabled again",
        "disabled, stepped, enabled again",
        "entities deactivated",
        "destroyed, then a step",
        "layer changed, then disabled",
        "moved, then a step",
        "moved, stepped, settled",
        "bodies disabled, then a step",
        "many leave, so the still hash is compacted",
        "cell size changed",
        "destroyed and replaced at once",
        "destroyed, stepped, replaced",
        "destroyed, stepped, replaced, stepped",
    };

    /// <summary>
    /// Five boxes and six masks give 30 Gather calls for each change, and asking with and without
    /// triggers gives 60 sphere queries.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryQueryMatchesAFilterOverAllColliders(string change)
    {
        var rig = new PhysicsRig();
        // Set before Fill, so the colliders are filed under this size and the "cell size changed"
        // case alters it with a full world.
        rig.World.cellSize = 1f;
        var all = Fill(rig);
        // The world takes the colliders in first, so the change acts on settled entries and not on
        // newcomers.
        rig.Steps();
        // Several changes end without a step, so the queries below must also be right while a
        // change is still waiting for one.
        Apply(change, rig, all);

        // From a small box at the middle to one that covers the whole scene. The fourth lies
        // outside the grid, whose centres reach only 8.4 in x and 6.8 in z, so as filled only the
        // two wide boxes, reaching 15, extend there.
        var boxes = new[]
        {
            new Aabb(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
            new Aabb(new Vector3(-3.2f, -1f, -1.1f), new Vector3(2.7f, 3f, 4.4f)),
            new Aabb(new Vector3(5f, -1f, 5f), new Vector3(9f, 1f, 9f)),
            new Aabb(new Vector3(-12f, -1f, 14f), new Vector3(-11f, 1f, 15f)),
            new Aabb(new Vector3(-40f, -5f, -40f), new Vector3(40f, 5f, 40f)),
        };
        // The last mask selects no layer, so both queries must come back empty for it.
        int[] masks = [LayerMask.Everything, 1, 1 << 1, 1 << 2 | 1 << 3, 1 << 0 | 1 << 3, 0];
        // One buffer serves all the calls, so Gather has to replace what the previous call left;
        // the count check would fail if answers piled up.
        var buffer = new ColliderBuffer();
        foreach (var box in boxes)
            foreach (int mask in masks)
            {
                rig.World.Gather(box, mask, buffer);
                var gathered = Enumerable.Range(0, buffer.Count).Select(i => buffer[i]).ToList();
                // The shift binds before the &: for layer 2 and mask 12 this is 12 & 4, which is
                // not zero. Candidates are judged by bounds alone, so triggers count and exact
                // shapes do not matter here.
                var expected = all.Where(c => c.isRegistered && (mask & 1 << c.layer) != 0 && c.bounds.Overlaps(box)).ToList();
                // A collider can span several cells, yet it may be handed out only once.
                Assert.Equal(gathered.Count, gathered.Distinct().Count());
                // Both sides are sorted by name because the order of the candidates is left open.
                Assert.Equal(expected.Select(Name).Order(), gathered.Select(Name).Order());
            }

        // Sized after Apply, with replacements included, so no hit can be cut off for lack of
        // room.
        var results = new Collider[all.Count];
        foreach (var box in boxes)
            foreach (int mask in masks)
                foreach (bool triggers in new[] { true, false })
                {
                    var centre = box.center;
                    // Half the box's width in x. The second box runs from -3.2 to 2.7, so its
                    // sphere has radius 2.95 about x = -0.25.
                    float radius = (box.max.X - box.min.X) / 2f;
                    var probe = WorldShape.Sphere(centre, radius);
                    int n = rig.World.OverlapSphere(centre, radius, results, mask, triggers);
                    // Unlike the candidates, hits are tested against the exact shape and must come
                    // in registrationId order, so the names are compared without sorting.
                    var expected = all
                        .Where(c => c.isRegistered && (mask & 1 << c.layer) != 0 && (triggers || !c.isTrigger) && ShapeTests.Overlap(probe, c.worldShape))
                        .OrderBy(c => c.registrationId)
                        .Select(Name);
                    Assert.Equal(expected, results.Take(n).Select(Name));
                }
    }

    /// <summary>A collider whose position became NaN lies nowhere a box can reach, and must not
    /// hide the colliders filed with it, still or moving, from the queries near them.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderFlungToNaNHidesNoOtherOfItsLayer(bool withBodies)
    {
        var rig = new PhysicsRig();
        // The kinematic body makes the difference between the moving and the still case; both
        // colliders get the same treatment.
        Entity Add(string name, Vector3 at) => withBodies
            ? rig.Add(name, at, PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic())
            : rig.Add(name, at, PhysicsRig.Sphere(0.5f));
        Add("near", new Vector3(3f, 0f, 0f));
        var lost = Add("lost", Vector3.Zero);
        rig.Steps();
        lost.transform.position = new Vector3(float.NaN, 0f, 0f);
        // Steps follow the move so that the broadphase has taken in the NaN position before it is
        // asked.
        rig.Steps(3);

        var buffer = new ColliderBuffer();
        rig.World.Gather(new Aabb(new Vector3(2f, -1f, -1f), new Vector3(4f, 1f, 1f)), LayerMask.Everything, buffer);
        // The exact list checks two things: "near", at x = 3 inside the box from 2 to 4, is still
        // found, and "lost" is not.
        Assert.Equal(["near"], Enumerable.Range(0, buffer.Count).Select(i => Name(buffer[i])));
    }

    /// <summary>A search for solids passes by a layer that holds only triggers; a trigger there
    /// that becomes solid is found from then on, before a step and after one.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATriggerThatBecomesSolidIsFoundOnATriggerOnlyLayer(bool stepFirst)
    {
        var rig = new PhysicsRig();
        var zone = PhysicsRig.Sphere(1f, trigger: true);
        rig.Add("zone", Vector3.Zero, zone).layer = 2;
        rig.Add("other zone", new Vector3(0.5f, 0f, 0f), PhysicsRig.Sphere(1f, trigger: true)).layer = 2;
        rig.Steps();
        var results = new Collider[4];
        // Both zones overlap this sphere, so zero hits come from their being triggers and not from
        // distance.
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 0.5f, results, 1 << 2, includeTriggers: false));

        zone.isTrigger = false;
        if (stepFirst) rig.Steps();
        // Only the changed zone may count. The other still overlaps the sphere but remains a
        // trigger, so the answer is 1 and not 2.
        Assert.Equal(1, rig.World.OverlapSphere(Vector3.Zero, 0.5f, results, 1 << 2, includeTriggers: false));
        Assert.Same(zone, results[0]);
    }

    /// <summary>
    /// Comparison by name works only while names are unique, which the numbering in Fill and the
    /// "new" prefix in Replace provide.
    /// </summary>
    static string Name(Collider c) => c.entity.name;

    /// <summary>A 9 by 9 grid of colliders on four layers, a third of them triggers, of sizes from
    /// under a cell to several cells, every fifth with a body, and two wide ones that cover the
    /// whole grid.</summary>
    static List<Collider> Fill(PhysicsRig rig)
    {
        var all = new List<Collider>();
        int n = 0;
        for (int x = -4; x <= 4; x++)
            for (int z = -4; z <= 4; z++, n++)
            {
                // Trigger, shape and body follow n modulo 3, 4 and 5, so they combine differently
                // along the grid. For n = 5 that gives a solid box of 3.5 by 1 by 2.8 with a body,
                // on layer 1.
                bool trigger = n % 3 == 0;
                Collider c = (n % 4) switch
                {
                    0 => PhysicsRig.Sphere(0.3f + n % 5 * 0.4f, trigger),
                    1 => PhysicsRig.Box(new Vector3(0.5f + n % 7 * 0.6f, 1f, 0.8f + n % 3), trigger),
                    2 => PhysicsRig.Capsule(0.4f, 1f + n % 4, trigger),
                    _ => PhysicsRig.Sphere(0.9f, trigger),
                };
                var e = n % 5 == 0
                    ? rig.Add($"c{n}", new Vector3(x * 2.1f, 0f, z * 1.7f), c, PhysicsRig.Kinematic())
                    : rig.Add($"c{n}", new Vector3(x * 2.1f, 0f, z * 1.7f), c);
                // Layer and shape both follow n % 4, so before any change each layer holds one
                // kind of grid shape; layer 0, for one, has the spheres of radius 0.3 to 1.9.
                e.layer = n % Layers;
                all.Add(c);
            }
        // These come last, at indices 81 and 82, and Apply picks by index: the solid one on layer
        // 1 is among the odd ones, the trigger on layer 3 is not.
        foreach (int layer in new[] { 1, 3 })
        {
            var wide = PhysicsRig.Box(new Vector3(30f, 1f, 30f), layer == 3);
            rig.Add($"wide{layer}", Vector3.Zero, wide).layer = layer;
            all.Add(wide);
        }
        return all;
    }

    /// <summary>Destroys every third collider and puts a new, smaller one in its place, on the
    /// same layer or the next, some with a body, so the new ones may take the places the old ones left in the broadphase
    /// while stale entries of the old ones still stand there.</summary>
    static void Replace(PhysicsRig rig, List<Collider> all, bool step)
    {
        // The list is fixed here because the loop below appends to all. Of 83 colliders, 27 go;
        // the wide ones, at indices 81 and 82, stay.
        var gone = all.Where((_, i) => i % 3 == 2).ToList();
        foreach (var c in gone) c.entity.Destroy();
        // Decides whether the world has processed the departures before the new colliders arrive.
        if (step) rig.Steps();
        for (int i = 0; i < gone.Count; i++)
        {
            // The destroyed collider is still read for its trigger flag, name, position and layer,
            // so those must stay readable after Destroy, and after a step as well.
            var old = gone[i];
            Collider fresh = old.isTrigger ? PhysicsRig.Box(new Vector3(1.3f, 1f, 0.7f), true) : PhysicsRig.Sphere(0.3f, false);
            var e = i % 3 == 0
                ? rig.Add($"new {old.entity.name}", old.transform.position + new Vector3(0.2f, 0f, 0.1f), fresh, PhysicsRig.Kinematic())
                : rig.Add($"new {old.entity.name}", old.transform.position + new Vector3(0.2f, 0f, 0.1f), fresh);
            e.layer = i % 2 == 0 ? old.layer : (old.layer + 1) % Layers;
            all.Add(fresh);
        }
    }

    /// <summary>Scene after scene builds colliders and destroys them; the broadphase's table of
    /// them must not grow with every scene, or it would keep the old scenes alive.</summary>
    [Fact]
    public void CollidersThatLeaveTheWorldGiveTheirPlacesBack()
    {
        var rig = new PhysicsRig();
        int afterFirst = 0;
        for (int round = 0; round < 30; round++)
        {
            var made = new List<Entity>();
            for (int i = 0; i < 40; i++)
                made.Add(rig.Add($"r{round}c{i}", new Vector3(i % 8, 0f, i / 8), i % 2 == 0 ? PhysicsRig.Sphere(0.4f, false) : (Collider)PhysicsRig.Box(Vector3.One, true)));
            rig.Steps();
            foreach (var e in made) e.Destroy();
            // The colliders have to be gone from the broadphase before the next round asks for
            // places, hence a step after destroying as well as before.
            rig.Steps();
            // Every round makes 40 colliders, so the first one sets the number of slots that all
            // later rounds must manage with.
            if (round == 0) afterFirst = rig.World.BroadphaseSlots;
        }
        Assert.Equal(afterFirst, rig.World.BroadphaseSlots);
    }

    static void Apply(string change, PhysicsRig rig, List<Collider> all)
    {
        // The odd indices, 41 of the 83 colliders.
        var some = all.Where((_, i) => i % 2 == 1).ToList();
        switch (change)
        {
            case "nothing":
                break;
            case "layers changed":
                foreach (var c in some) c.entity.layer = (c.layer + 1) % Layers;
                break;
            case "layers changed, then a step":
                foreach (var c in some) c.entity.layer = (c.layer + 1) % Layers;
                rig.Steps();
                break;
            case "layers changed twice before a step":
                foreach (var c in some) c.entity.layer = (c.layer + 1) % Layers;
                // Index 3 is in both groups and changes twice before the step, from layer 3 to 0
                // and then to 2. Index 1 goes from 1 to 2, and the last change, after the step,
                // brings it back to 1.
                foreach (var c in all.Where((_, i) => i % 3 == 0)) c.entity.layer = (c.layer + 2) % Layers;
                rig.Steps();
                foreach (var c in some) c.entity.layer = (c.layer + 3) % Layers;
                break;
            case "triggers toggled":
                foreach (var c in some) c.isTrigger = !c.isTrigger;
                rig.Steps();
                break;
            case "half disabled":
                foreach (var c in some) c.enabled = false;
                break;
            case "half disabled, then a step":
                foreach (var c in some) c.enabled = false;
                rig.Steps();
                break;
            case "disabled and enabled again":
                foreach (var c in some) c.enabled = false;
                // Every second one of those disabled returns with no step between, so leaving and
                // coming back are both pending when the queries run.
                foreach (var c in some.Where((_, i) => i % 2 == 0)) c.enabled = true;
                break;
            case "disabled, stepped, enabled again":
                foreach (var c in some) c.enabled = false;
                rig.Steps();
                foreach (var c in some.Where((_, i) => i % 2 == 0)) c.enabled = true;
                break;
            case "entities deactivated":
                foreach (var c in all.Where((_, i) => i % 3 == 1)) c.entity.SetActive(false);
                break;
            case "destroyed, then a step":
                foreach (var c in all.Where((_, i) => i % 4 == 2)) c.entity.Destroy();
                rig.Steps();
                break;
            case "layer changed, then disabled":
                foreach (var c in some) c.entity.layer = (c.layer + 1) % Layers;
                foreach (var c in some.Where((_, i) => i % 2 == 0)) c.enabled = false;
                break;
            case "moved, then a step":
                foreach (var c in some) c.transform.position += new Vector3(3.3f, 0f, -2.2f);
                rig.Steps();
                break;
            case "moved, stepped, settled":
                foreach (var c in some) c.transform.position += new Vector3(-1.4f, 0f, 2.9f);
                rig.Steps(4);
                break;
            case "bodies disabled, then a step":
                // Only the colliders' bodies go, those at every fifth grid index; the colliders
                // stay registered and must still be found.
                foreach (var c in all) { var rb = c.entity.GetComponent<Rigidbody>(); if (rb != null) rb.enabled = false; }
                rig.Steps();
                break;
            case "many leave, so the still hash is compacted":
                // Of the 83 colliders 62 leave and 21 stay; after a step, 11 of those that left
                // come back.
                foreach (var c in all.Where((_, i) => i % 4 != 0)) c.enabled = false;
                rig.Steps();
                foreach (var c in all.Where((_, i) => i % 8 == 1)) c.enabled = true;
                rig.Steps();
                break;
            case "cell size changed":
                // The layer changes are still pending when the cell size changes, and no step
                // follows, so the queries meet both at once.
                foreach (var c in some) c.entity.layer = (c.layer + 1) % Layers;
                rig.World.cellSize = 2.5f;
                break;
            case "destroyed and replaced at once":
                Replace(rig, all, step: false);
                break;
            case "destroyed, stepped, replaced":
                Replace(rig, all, step: true);
                break;
            case "destroyed, stepped, replaced, stepped":
                Replace(rig, all, step: true);
                rig.Steps();
                break;
            // A misspelt name fails here instead of passing as if nothing had changed.
            default:
                throw new ArgumentException(change);
        }
    }
}
