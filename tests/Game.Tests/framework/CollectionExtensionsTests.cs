/*
 * Checks how Push keeps a list to a maximum and which indices GetRandom may return. The random
 * tests draw many times and compare the set of results with the full expected range, which shows
 * both missing and extra indices.
 */
using Engine.Hosting;
using Ruvisk.Extensions;

namespace Game.Tests.Framework;

public class CollectionExtensionsTests
{
    [Theory]
    [InlineData(new[] { 1, 2 }, 3, new[] { 1, 2, 9 })]
    [InlineData(new[] { 1, 2, 3 }, 3, new[] { 2, 3, 9 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 3, new[] { 2, 3, 9, 4, 5 })]
    [InlineData(new[] { 1 }, 1, new[] { 9 })]
    [InlineData(new int[0], 1, new[] { 9 })]
    public void PushAppendsUntilFullThenDropsTheFirst(int[] start, int maxCount, int[] expected)
    {
        var list = new List<int>(start);
        // A full list loses its first item and the new one goes in at maxCount - 1. For five items
        // and a maximum of 3, 1 is dropped and 9 lands at index 2, before 4 and 5.
        list.Push(9, maxCount);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void PushNeedsRoomForOne() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1 }.Push(2, 0));

    [Theory]
    [InlineData(2, 0, new[] { 2, 3, 4 })]
    [InlineData(0, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, 3, new[] { 1, 2 })]
    [InlineData(4, 5, new[] { 4 })]
    public void GetRandomPicksEveryIndexOfTheRangeAndNoOther(int min, int max, int[] indices)
    {
        // Built only for its effect: it seeds the random source, so the draws repeat from run to
        // run.
        _ = new HeadlessHost(seed: 7);
        var list = new[] { "a", "b", "c", "d", "e" };
        var seen = new SortedSet<int>();
        for (int i = 0; i < 500; i++)
        {
            // The upper bound is exclusive and 0 stands for the list's count: (1, 3) gives 1 and
            // 2, (2, 0) gives 2 to 4.
            var item = list.GetRandom(out int rng, min, max);
            Assert.Equal(list[rng], item);
            seen.Add(rng);
        }
        Assert.Equal(indices, seen);
    }

    [Fact]
    public void GetRandomWithoutBoundsUsesTheWholeList()
    {
        _ = new HeadlessHost(seed: 3);
        var list = new List<int> { 10, 20, 30 };
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(list.GetRandom());
        Assert.Equal([10, 20, 30], seen);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 2, 2)]
    [InlineData(3, 0, 4)]
    [InlineData(3, -1, 2)]
    public void GetRandomOutsideTheCollectionFails(int count, int min, int max)
    {
        _ = new HeadlessHost();
        var list = Enumerable.Range(0, count).ToList();
        // With three items, (3, 0) becomes the empty range from 3 to 3, which has to throw like
        // the other cases.
        Assert.ThrowsAny<Exception>(() => list.GetRandom(min, max));
    }
}
