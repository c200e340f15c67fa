using Desktop.Rendering;
using Engine.Services;

namespace Desktop.Tests;

public class AntialiasingTests
{
    [Theory]
    [InlineData(null, false, true)]   // not chosen: on with a real GPU
    [InlineData(null, true, false)]   // not chosen: off on a software rasteriser
    [InlineData(1, true, true)]       // the player's choice wins either way
    [InlineData(0, false, false)]
    [InlineData(7, true, true)]       // anything but 0 counts as on
    public void TheSettingDecidesAndItsAbsenceFollowsTheRenderer(int? stored, bool software, bool expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored is int value) store.SetInt(Antialiasing.StoreKey, value);
        Assert.Equal(expected, Antialiasing.IsOn(store, () => software));
    }

    [Fact]
    public void AChoiceIsKeptUnderItsOwnKey()
    {
        var store = new MemoryKeyValueStore();
        Antialiasing.Set(store, false);
        Assert.Equal(0, store.GetInt("video.antialiasing", -1));
        Assert.False(Antialiasing.IsOn(store, () => false));
    }
}
