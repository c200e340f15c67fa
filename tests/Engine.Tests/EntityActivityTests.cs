/*
 * Runs short scripts of switching, reparenting and destroying on a small tree of entities, then
 * compares activeInHierarchy with a written list and with a fresh walk up the parents. Each script
 * runs twice, first on detached entities and then in a scene. In the scene one frame is stepped as
 * well, to show that exactly the active entities get Update.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>Whether an entity is active in the hierarchy, after each kind of change to it or to
/// its ancestors, in a scene or detached: always what its own flag and its ancestors' say.</summary>
public class EntityActivityTests
{
    sealed class Counter : Component
    {
        public int updates;
        protected override void Update() => updates++;
    }

    // a ─┬─ b ─── c
    //    └─ d
    // e
    [Theory]
    [InlineData("", "a b c d e")]
    [InlineData("off a", "e")]
    [InlineData("off b", "a d e")]
    [InlineData("off a; on a", "a b c d e")]
    [InlineData("off b; off a; on a", "a d e")]
    [InlineData("off c; off a; on a; on c", "a b c d e")]
    [InlineData("off e; parent b e", "a d")]
    [InlineData("off e; parent e b; on e", "a b c d e")]
    [InlineData("off b; parent c e", "a c d e")]
    [InlineData("off b; parent c e; parent c b", "a d e")]
    [InlineData("off a; parent d -", "d e")]
    [InlineData("off a; parent d e", "d e")]
    [InlineData("destroy b", "a d e")]
    [InlineData("off b; destroy a", "e")]
    [InlineData("parent b e; destroy e", "a d")]
    [InlineData("parent e c; off b; on b", "a b c d e")]
    public void FollowsItsOwnFlagAndItsAncestors(string steps, string active)
    {
        foreach (bool inScene in new[] { false, true })
        {
            var host = new HeadlessHost();
            var scene = host.World.Scenes.LoadEmpty();
            var nodes = new Dictionary<string, Entity>();
            // Parents are listed before their children, because each parent is looked up as soon
            // as its child is made.
            foreach (var (name, parent) in new[] { ("a", ""), ("b", "a"), ("c", "b"), ("d", "a"), ("e", "") })
            {
                var e = new Entity(name);
                e.AddComponent<Counter>();
                if (parent != "") e.transform.SetParent(nodes[parent].transform, false);
                nodes[name] = e;
            }
            if (inScene)
            {
                // Only the two roots are added; b, c and d come in as descendants of a.
                scene.Add(nodes["a"]);
                scene.Add(nodes["e"]);
            }
            foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // A step is a verb, a target and, for "parent", the new parent, where "-" means
                // none.
                var w = step.Split(' ');
                var e = nodes[w[1]];
                switch (w[0])
                {
                    case "on": e.SetActive(true); break;
                    case "off": e.SetActive(false); break;
                    case "parent": e.transform.SetParent(w[2] == "-" ? null : nodes[w[2]].transform); break;
                    case "destroy": e.Destroy(); break;
                }
            }

            // Names are joined in the order they were inserted, so the expected text must list
            // them from a to e.
            Assert.Equal(active, string.Join(' ', nodes.Where(n => n.Value.activeInHierarchy).Select(n => n.Key)));
            foreach (var (name, e) in nodes)
            {
                bool expected = !e.IsDestroyed;
                // Works the answer out from the flags alone. After "off b; off a; on a", c stays
                // inactive: a is on again but b is still off.
                for (var p = e; p != null; p = p.parent) expected &= p.activeSelf;
                Assert.True(expected == e.activeInHierarchy, $"{name} in scene {inScene}");
            }
            if (!inScene) continue;
            host.Step();
            // The steps all ran before the first frame, so a count above zero comes from this one.
            // An entity without its Counter gives null, which compares as not updated.
            Assert.Equal(active, string.Join(' ', nodes.Where(n => n.Value.GetComponent<Counter>()?.updates > 0).Select(n => n.Key)));
        }
    }
}
