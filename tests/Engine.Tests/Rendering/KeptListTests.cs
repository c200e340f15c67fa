/*
 * Checks that the world's lists of renderers and particle effects hold what is enabled on active
 * entities. Make builds a parent whose children carry one component of each kind, the test changes
 * something and steps the host, and Check compares both lists with the children that should be
 * left. Entity names identify the entries, so they must stay distinct.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>The world's lists of renderers and particle effects follow what is enabled on active
/// entities, whatever way it comes and goes.</summary>
public class KeptListTests
{
    /// <summary>
    /// Children keep their creation index, which the test's cases use to say who is left.
    /// </summary>
    sealed record Setup(HeadlessHost Host, Entity Parent, Entity[] Children);

    static Setup Make(int children)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var parent = new Entity("Parent");
        var made = new Entity[children];
        for (int i = 0; i < children; i++)
        {
            made[i] = new Entity($"Child {i}");
            made[i].AddComponent(new MeshRenderer(PrimitiveShape.Box, Vector3.One, new Material(Color.White)));
            // Membership follows from being enabled, not from playing, so the effects are left
            // idle.
            made[i].AddComponent(new ParticleEffect { playOnEnable = false });
            made[i].transform.SetParent(parent.transform);
        }
        // Adding the parent brings the children along, since they are already attached to it.
        scene.Add(parent);
        return new Setup(host, parent, made);
    }

    /// <summary>
    /// Both sides are sorted by name, so the order of the world's lists is not part of the
    /// contract. A missing, left-over or doubled entry still fails, because the sequences must
    /// match one to one.
    /// </summary>
    static void Check(World world, IEnumerable<Entity> expected)
    {
        var want = expected.Select(e => e.name).Order().ToArray();
        var renderers = Enumerable.Range(0, world.Renderers.Count).Select(i => world.Renderers[i].entity.name).Order();
        var effects = Enumerable.Range(0, world.ParticleEffects.Count).Select(i => world.ParticleEffects[i].entity.name).Order();
        Assert.Equal(want, renderers);
        Assert.Equal(want, effects);
    }

    [Theory]
    [InlineData("one child deactivated", new[] { 0, 2, 3 })]
    [InlineData("the last one deactivated", new[] { 0, 1, 2 })]
    [InlineData("components disabled", new[] { 0, 3 })]
    [InlineData("one destroyed", new[] { 1, 2, 3 })]
    [InlineData("the parent deactivated", new int[0])]
    [InlineData("deactivated and back", new[] { 0, 1, 2, 3 })]
    public void Holds_what_is_enabled_on_active_entities(string change, int[] left)
    {
        var s = Make(4);
        // Confirms the full lists first, so that a later match cannot come from entries that were
        // never registered.
        Check(s.Host.World, s.Children);
        switch (change)
        {
            case "one child deactivated": s.Children[1].SetActive(false); break;
            case "the last one deactivated": s.Children[3].SetActive(false); break;
            case "components disabled":
                foreach (var i in new[] { 1, 2 })
                {
                    // The entity stays active here; disabling the component is enough to take it
                    // off its list.
                    s.Children[i].GetComponent<MeshRenderer>()!.enabled = false;
                    s.Children[i].GetComponent<ParticleEffect>()!.enabled = false;
                }
                break;
            case "one destroyed": s.Children[0].Destroy(); break;
            case "the parent deactivated": s.Parent.SetActive(false); break;
            case "deactivated and back":
                // The child is switched off by itself before the parent goes off and on, so the
                // two causes of inactivity overlap. All four must end up listed, each once.
                s.Children[2].SetActive(false);
                s.Parent.SetActive(false);
                s.Parent.SetActive(true);
                s.Children[2].SetActive(true);
                break;
        }
        // One frame passes before the check, so a change has until then to reach the lists.
        s.Host.Step();
        Check(s.Host.World, left.Select(i => s.Children[i]));
    }
}
