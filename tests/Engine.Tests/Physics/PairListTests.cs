using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A step's pairs come out by the finder's id, then the other's, each pair once, however
/// many there are and however large the ids have grown.</summary>
public class PairListTests
{
    [Theory]
    [InlineData(10, 50)]
    [InlineData(30, 50)]
    [InlineData(64, 50)]
    [InlineData(3000, 200)]
    [InlineData(3000, 70_000)]
    [InlineData(5000, 20_000_000)]
    public void PairsComeOutInIdOrderWithoutRepeats(int count, int highestId)
    {
        var random = new Random(count + highestId);
        var byId = new Dictionary<int, Collider>();
        Collider WithId(int id)
        {
            if (!byId.TryGetValue(id, out var c)) byId[id] = c = new SphereCollider { id = id };
            return c;
        }

        // Twice over one list, as a step after step refills it.
        var list = new PairList();
        for (int round = 0; round < 2; round++)
        {
            list.Clear();
            var expected = new SortedSet<(int, int)>();
            for (int i = 0; i < count; i++)
            {
                int finder = random.Next(highestId), other = random.Next(highestId);
                // Some pairs are found twice, as a body filed again after a push is.
                int times = i % 7 == 0 ? 2 : 1;
                for (int t = 0; t < times; t++) list.Add(WithId(finder), WithId(other));
                expected.Add((finder, other));
            }

            list.Sort();
            var sorted = Enumerable.Range(0, list.Count).Select(i => (list.Finder(i).id, list.Other(i).id));
            Assert.Equal(expected, sorted);
        }
    }
}
