/*
 * Checks how an ammo crate hides its shell models as shots are spent. Crate builds one from plain
 * entities without a scene, and Init must run before the count is used, as it fills AmmoCount from
 * ammo. Each shot is then a decrement followed by SetVisualAmmo.
 */
using Engine.Scenes;
using Source.Scripts.Components;

namespace Game.Tests.Player;

public class AmmoComponentTests
{
    static (AmmoComponent crate, Entity[] shells) Crate(int ammo, int perShell, int shellCount)
    {
        var shells = Enumerable.Range(0, shellCount).Select(i => new Entity($"shell{i}")).ToArray();
        var crate = new Entity("crate").AddComponent(new AmmoComponent { ammo = ammo, visualSpendCount = perShell, visualAmmo = shells });
        return (crate, shells);
    }

    [Fact]
    public void ShellsDisappearOneEveryFewShots()
    {
        var (crate, shells) = Crate(12, 3, 4);
        crate.Init();
        var hiddenAfter = new List<int>();
        for (int shot = 1; shot <= 12; shot++)
        {
            // Comparing the hidden count before and after each shot records when a shell vanishes:
            // with 3 shots per shell, after shots 3, 6, 9 and 12.
            int before = shells.Count(s => !s.activeSelf);
            crate.AmmoCount--;
            crate.SetVisualAmmo(true);
            if (shells.Count(s => !s.activeSelf) > before) hiddenAfter.Add(shot);
        }
        Assert.Equal([3, 6, 9, 12], hiddenAfter);
        Assert.Equal(0, crate.AmmoCount);
    }

    /// <summary>
    /// With zero shots per shell, Init alone already hides the first shell and no other shot is
    /// needed.
    /// </summary>
    [Fact]
    public void AFreshCrateWithNoShotsPerShellHidesItsFirstShellAtOnce()
    {
        var (crate, shells) = Crate(5, 0, 3);
        crate.Init();
        Assert.False(shells[0].activeSelf);
        Assert.True(shells[1].activeSelf);
    }

    [Fact]
    public void ACrateWithoutShellsHidesNothing()
    {
        var (crate, _) = Crate(2, 1, 0);
        crate.Init();
        crate.SetVisualAmmo(true);
        Assert.Equal(2, crate.AmmoCount);
    }
}
