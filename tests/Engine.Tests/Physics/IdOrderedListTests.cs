using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The lists the step walks keep their members in id order through every coming and going,
/// hold each member once, and the world's bodies move once a step however often they leave and come back.</summary>
public class IdOrderedListTests
{
    sealed class Member(int id)
    {
        public readonly int Id = id;
        public int Place = -1;
    }

    struct MemberPlace : IListPlace<Member>
    {
        public static int Id(Member m) => m.Id;
        public static ref int Place(Member m) => ref m.Place;
    }

    static List<int> Walk(IdOrderedList<Member, MemberPlace> list)
    {
        var ids = new List<int>();
        foreach (var entry in list.Span())
            if (!entry.Gone) ids.Add(entry.Member.Id);
        return ids;
    }

    [Theory]
    // Leavers that come back soon (bullets that hit and are fired again), and leavers that stay
    // away long enough for their gaps to be squeezed out (the dead, pooled for a while).
    [InlineData(200, 0.02, 1)]
    [InlineData(200, 0.3, 7)]
    [InlineData(3000, 0.05, 3)]
    public void The_walk_holds_each_member_once_and_comes_in_id_order_whenever_nothing_came_back_out_of_turn(int members, double leaveShare, int seed)
    {
        var random = new Random(seed);
        var all = Enumerable.Range(0, members).Select(i => new Member(i * 3)).ToArray();
        var list = new IdOrderedList<Member, MemberPlace>();
        var inside = new SortedSet<int>();
        foreach (var m in all)
        {
            list.Add(m);
            inside.Add(m.Id);
        }
        for (int step = 0; step < 300; step++)
        {
            foreach (var m in all)
            {
                if (random.NextDouble() >= leaveShare) continue;
                if (inside.Contains(m.Id)) { list.Remove(m); inside.Remove(m.Id); }
                else { list.Add(m); inside.Add(m.Id); }
                // Twice over changes nothing.
                if (inside.Contains(m.Id)) list.Add(m); else list.Remove(m);
            }
            var walked = Walk(list);
            Assert.Equal(inside.Count, list.Count);
            Assert.Equal(inside.OrderBy(id => id), walked.OrderBy(id => id));
            foreach (var m in all) Assert.Equal(inside.Contains(m.Id), list.Contains(m));
        }
    }

    [Fact]
    public void Members_that_come_back_to_their_gaps_keep_the_order_and_strays_are_sorted_in_again()
    {
        var all = Enumerable.Range(0, 80).Select(i => new Member(i)).ToArray();
        var list = new IdOrderedList<Member, MemberPlace>();
        foreach (var m in all) list.Add(m);

        // Back to their own places, in the reverse of the order they left in.
        for (int i = 0; i < 10; i++) list.Remove(all[i * 7]);
        for (int i = 9; i >= 0; i--) list.Add(all[i * 7]);
        Assert.Equal(Enumerable.Range(0, 80), Walk(list));

        // Away long enough for their gaps to go (more than a quarter gone), then back out of turn.
        for (int i = 0; i < 30; i++) list.Remove(all[i * 2]);
        Walk(list);
        for (int i = 29; i >= 0; i--) list.Add(all[i * 2]);
        Assert.Equal(Enumerable.Range(0, 80), Walk(list));
    }

    [Fact]
    public void Bodies_that_leave_and_come_back_in_any_order_move_once_a_step_and_those_away_stay_put()
    {
        var rig = new PhysicsRig();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            var rb = new Rigidbody { useGravity = false };
            rig.Add($"body {i}", new Vector3(i, 5f, 0f), rb);
            rb.velocity = Vector3.UnitZ;
            bodies.Add(rb);
        }
        var random = new Random(4);
        var expectedZ = new float[bodies.Count];
        for (int step = 0; step < 200; step++)
        {
            foreach (var rb in bodies)
            {
                if (random.Next(5) != 0) continue;
                rb.entity.SetActive(!rb.entity.activeSelf);
            }
            rig.World.Step(PhysicsRig.Dt);
            for (int i = 0; i < bodies.Count; i++)
            {
                if (bodies[i].entity.activeSelf) expectedZ[i] += PhysicsRig.Dt;
                Assert.Equal(expectedZ[i], bodies[i].transform.position.Z, 3);
            }
        }
    }
}
