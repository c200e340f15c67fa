/*
 * Checks that equal seeds give equal draws and that ranges respect their bounds.
 */
using Engine.Services;

namespace Engine.Tests;

public class GameRandomTests
{
    [Fact]
    public void TheSameSeedReplaysTheSameDraws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(-4f, 4f), b.Range(-4f, 4f));
    }

    [Fact]
    public void IntegerRangesExcludeTheTopAndFloatRangesStayInside()
    {
        var r = new GameRandom(1);
        var ints = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            ints.Add(r.Range(1, 3));
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        // With 2000 draws both 1 and 2 are all but certain to appear, while 3 never may. An empty
        // range returns its bound.
        Assert.Equal([1, 2], ints.Order());
        Assert.Equal(5, r.Range(5, 5));
    }
}
