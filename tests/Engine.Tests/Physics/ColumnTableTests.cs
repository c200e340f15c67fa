using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class ColumnTableTests
{
    // The moving hash is refilled every step. How many columns its entries take depends on how far
    // apart the movers happen to be, so a table sized by the columns would grow again whenever they
    // spread wider than ever before, long after the game had settled.
    [Fact]
    public void A_table_refilled_with_as_many_entries_never_grows_however_they_spread()
    {
        const int entries = 3_000;
        var table = new ColumnTable();
        for (int i = 0; i < entries; i++) table.Push(0, 0, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int taken = 0;
        for (int generation = 0; generation < 3; generation++)
        {
            table.Clear();
            for (int i = 0; i < entries; i++)
                if (table.Push(i * 7, -i, i) == -1) taken++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3 * entries, taken);
        Assert.Equal(entries, table.ColumnCount);
        for (int i = 0; i < entries; i += 97) Assert.Equal(i, table.Head(i * 7, -i));
        Assert.Equal(-1, table.Head(1, 1));
    }

    [Fact]
    public void Pushes_into_one_column_chain_its_entries()
    {
        var table = new ColumnTable();
        Assert.Equal(-1, table.Push(2, 3, 0));
        Assert.Equal(0, table.Push(2, 3, 1));
        Assert.Equal(1, table.Head(2, 3));
        Assert.Equal(1, table.ColumnCount);
        table.Clear();
        Assert.Equal(-1, table.Head(2, 3));
    }
}
