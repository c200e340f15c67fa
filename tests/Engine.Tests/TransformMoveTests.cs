/*
 * Runs short scripts of steps against a small tree of entities and compares who was told of the
 * last step with an expected list. Tree builds the nodes and carries out the steps, and each
 * node's Ear writes to one shared log. A node told of a change stays silent until its world values
 * are read again, so the reads in a script decide who hears the next move. Afterwards each
 * remaining node's world matrix is compared with one composed from local values only.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>
/// Moves through a small tree: who hears of them (every move since it last read its world
/// values, once, parents before children, children in order) and whether the world values read
/// afterwards are right, whatever changed the tree in between.
/// </summary>
public class TransformMoveTests
{
    /// <summary>Writes its node's name into the log each time it hears of a change; may act once
    /// while it hears.</summary>
    sealed class Ear(string name, List<string> log) : ITransformListener
    {
        public Action? once;

        public void OnTransformChanged()
        {
            // Logged before the act runs, so names caused by the act come after this one. With
            // "when b move e; move a" the log is a b e f c g d: e and f hear inside b's turn and
            // not again later.
            log.Add(name);
            // Cleared before it runs, so an act that makes this ear hear again can't start itself
            // a second time.
            var act = once;
            once = null;
            act?.Invoke();
        }

        public void OnLayerChanged() { }
    }

    sealed class Tree
    {
        public readonly Dictionary<string, Entity> nodes = new();
        public readonly Dictionary<string, Ear> ears = new();
        public readonly List<string> log = new();
        /// <summary>
        /// Counts the steps so that each one gets a different, non-zero vector: the first is (1,
        /// -0.5, 0.25), the second (2, -1, 0.5).
        /// </summary>
        int moves;

        // a ─┬─ b ─┬─ c ── g
        //    │     └─ d
        //    └─ e ─── f
        public Tree()
        {
            // Parents stand before their children, because each node looks its parent up among
            // those already made. h is a second root.
            foreach (var (name, parent) in new[] { ("a", ""), ("b", "a"), ("c", "b"), ("d", "b"), ("e", "a"), ("f", "e"), ("g", "c"), ("h", "") })
            {
                var e = new Entity(name);
                // The count of nodes so far is the node's index: b, index 1, gets position (2,
                // 0.5, -1) and a turn of 30 degrees. Index 0 gives a a Y of zero, which the "sign
                // a" row needs.
                e.transform.localPosition = new Vector3(nodes.Count + 1, 0.5f * nodes.Count, -nodes.Count);
                e.transform.localEulerAngles = new Vector3(0, 30 * nodes.Count, 10);
                // False keeps the local values just set instead of the world placement.
                if (parent != "") e.transform.SetParent(nodes[parent].transform, false);
                nodes[name] = e;
                var ear = new Ear(name, log);
                ears[name] = ear;
                e.transform.AddListener(ear);
            }
        }

        Transform T(string name) => nodes[name].transform;

        /// <summary>
        /// Carries out one step: a verb, the node it acts on and, for some verbs, further words. An
        /// unknown verb throws, so a typing error in a row can't pass unnoticed.
        /// </summary>
        public void Do(string step)
        {
            var w = step.Split(' ');
            var v = new Vector3(++moves, -0.5f * moves, 0.25f * moves);
            switch (w[0])
            {
                case "read":
                    // Reading a position brings the node and its ancestors up to date, so they
                    // will hear the next change. Without names it reads the whole tree.
                    foreach (var name in w.Length > 1 ? w[1..] : nodes.Keys.ToArray()) _ = T(name).position;
                    break;
                case "move": T(w[1]).localPosition += v; break;
                case "turn": T(w[1]).Rotate(new Vector3(0, 15, 0)); break;
                case "scale": T(w[1]).localScale = new Vector3(1, 2, 1) * moves; break;
                // Sets the world position, while "move" changes the local one.
                case "place": T(w[1]).position = v; break;
                // Set to what it holds already.
                case "stay":
                    T(w[1]).localPosition = T(w[1]).localPosition;
                    T(w[1]).localRotation = T(w[1]).localRotation;
                    T(w[1]).localScale = T(w[1]).localScale;
                    break;
                // The same but for the sign of a zero.
                case "sign": T(w[1]).localPosition = T(w[1]).localPosition with { Y = -T(w[1]).localPosition.Y }; break;
                // "-" makes the node a root. With three words it keeps its place in the world; a
                // fourth word keeps its local values instead.
                case "parent": T(w[1]).SetParent(w[2] == "-" ? null : T(w[2]), w.Length < 4); break;
                case "first": T(w[1]).SetSiblingIndex(0); break;
                case "destroy":
                    nodes[w[1]].Destroy();
                    // Destroying a node takes its descendants with it, so all of them must leave
                    // the dictionary before later reads and checks. The list is copied first
                    // because entries are removed during the loop.
                    foreach (var gone in nodes.Where(n => n.Value.IsDestroyed).ToList()) nodes.Remove(gone.Key);
                    break;
                // While the first node hears, the second stops listening, starts again, is read or moves.
                case "when":
                    var target = w[3];
                    // Only stored here; it runs when the first node hears of a later step.
                    ears[w[1]].once = w[2] switch
                    {
                        "deaf" => () => T(target).RemoveListener(ears[target]),
                        "ear" => () => T(target).AddListener(ears[target]),
                        "read" => () => _ = T(target).position,
                        "move" => () => T(target).localPosition += Vector3.One,
                        _ => throw new ArgumentException(step),
                    };
                    break;
                default: throw new ArgumentException(step);
            }
        }

        /// <summary>The world matrix of a node, composed from the local values up to its root.</summary>
        public static Matrix4x4 Composed(Transform t)
        {
            // Scale, then rotation, then translation, with the parent's matrix on the right, as
            // System.Numerics multiplies row vectors. Only local values go in, so a stale world
            // value in the tree can't hide itself.
            var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            return t.parent == null ? local : local * Composed(t.parent);
        }
    }

    /// <summary>
    /// In "read; move c; move a" the first move already told c and g, and nobody read them since,
    /// so the second is heard by a b d e f only. "read c; move a" reaches a, b and c, because
    /// reading c also read its ancestors. "read; parent c e; move e" gives e f: c and g were told
    /// when they changed parent. In "when b move a" the inner move adds no second round, as nobody
    /// has read in between.
    /// </summary>
    [Theory]
    // Steps, then who heard of the last one, in order.
    [InlineData("move a", "")]
    [InlineData("read; move a", "a b c g d e f")]
    [InlineData("read c; move a", "a b c")]
    [InlineData("read g f; move a", "a b c g e f")]
    [InlineData("read; move a; move a", "")]
    [InlineData("read; move c; read; move a", "a b c g d e f")]
    [InlineData("read; move c; move a", "a b d e f")]
    [InlineData("read; move d; read d; move b", "b c g d")]
    [InlineData("read; turn e", "e f")]
    [InlineData("read; scale b", "b c g d")]
    [InlineData("read; place c", "c g")]
    [InlineData("read; place c; read; place c", "c g")]
    [InlineData("read; place c; move b; read; place c", "c g")]
    [InlineData("read; stay a", "")]
    [InlineData("read; stay c; move b", "b c g d")]
    [InlineData("read; sign a", "a b c g d e f")]
    [InlineData("read; first d; move a", "a b d c g e f")]
    [InlineData("read; first e; move b; read; move a", "a e f b c g d")]
    [InlineData("read; parent c e; read; move a", "a b d e f c g")]
    [InlineData("read; parent c e; move b", "b d")]
    [InlineData("read; parent c e; read; move e", "e f c g")]
    [InlineData("read; parent c e; move e", "e f")]
    [InlineData("read; parent c e", "c g")]
    [InlineData("parent c e", "c")]
    [InlineData("read; parent c -; read; move a", "a b d e f")]
    [InlineData("read; parent c -; read; move c", "c g")]
    [InlineData("read; parent c h local; read; move h", "h c g")]
    [InlineData("read; parent a h; read; move h", "h a b c g d e f")]
    [InlineData("read; destroy b; move a", "a e f")]
    [InlineData("read; destroy c; first d; move b", "b d")]
    [InlineData("read; when b deaf c; move a", "a b g d e f")]
    [InlineData("read; when b deaf d; move a", "a b c g e f")]
    [InlineData("read; when c deaf b; move a", "a b c g d e f")]
    [InlineData("read; when b deaf c; move a; read; move a", "a b g d e f")]
    [InlineData("read; when b deaf c; when a ear c; move a; read; move a", "a b c g d e f")]
    [InlineData("read; when b read d; move a", "a b c g d e f")]
    [InlineData("read; when b read a; move a", "a b c g d e f")]
    [InlineData("read; when c read c; move a", "a b c g d e f")]
    [InlineData("read; when b move e; move a", "a b e f c g d")]
    [InlineData("read; when b move a; move a", "a b c g d e f")]
    public void ListenersHearEachMoveOnceAndWorldValuesFollow(string steps, string heard)
    {
        var tree = new Tree();
        var list = steps.Split(';', StringSplitOptions.TrimEntries);
        // The steps before the last only set the scene; a row with one step has none.
        foreach (var step in list[..^1]) tree.Do(step);
        // What the earlier steps caused is dropped, so the log holds the last step alone.
        tree.log.Clear();

        tree.Do(list[^1]);

        Assert.Equal(heard, string.Join(' ', tree.log));
        // Silent nodes are checked too: their matrix must be right when read, whether or not they
        // were told.
        foreach (var (name, node) in tree.nodes)
        {
            var expected = Tree.Composed(node.transform);
            var actual = node.transform.localToWorldMatrix;
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 4; c++)
                    Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"{name}[{r},{c}]: expected {expected[r, c]}, got {actual[r, c]}");
            // The entity's children and the transform's must agree in number and order, also after
            // "first", "parent" and "destroy".
            Assert.Equal(node.Children.Select(e => e.name), Enumerable.Range(0, node.transform.childCount).Select(i => node.transform.GetChild(i).entity.name));
        }
    }

    [Fact]
    public void ADeepChainHearsAMoveOfItsRootAfterEachRead()
    {
        var log = new List<string>();
        var root = new Entity("0");
        var last = root;
        for (int i = 1; i <= 200; i++)
        {
            var next = new Entity(i.ToString());
            next.transform.SetParent(last.transform, false);
            next.transform.localPosition = Vector3.UnitX;
            // The root has no ear, so a move of the whole chain gives 200 entries, not 201.
            next.transform.AddListener(new Ear(i.ToString(), log));
            last = next;
        }
        for (int round = 1; round <= 3; round++)
        {
            log.Clear();
            // Each node lies one unit beyond its parent, and the root has moved round - 1 units:
            // 200, 201, then 202. The read also refreshes the whole chain, without which the next
            // move would be heard by nobody.
            Assert.Equal(new Vector3(200 + round - 1, 0, 0), last.transform.position);
            root.transform.position += Vector3.UnitX;
            Assert.Equal(200, log.Count);
        }
        // Read halfway down only: the half below stays dirty and hears nothing new.
        _ = last.transform.parent!.parent!.position;
        // Heard by nodes 1 to 198, the ones just read; the log is then cleared, so this doesn't
        // count.
        root.transform.position += Vector3.UnitX;
        log.Clear();
        // Refreshes nodes 1 and 2 and the root, so only those two ears hear the move that follows.
        _ = root.transform.GetChild(0).GetChild(0).position;
        root.transform.position += Vector3.UnitX;
        Assert.Equal("1 2", string.Join(' ', log));
        // The root has moved five times in all, three in the loop and two after it. The last
        // node's ear missed the final two, but its position still includes them.
        Assert.Equal(new Vector3(205, 0, 0), last.transform.position);
    }
}
