/*
 * Checks that LoadedTypes.Using returns types of the given assembly and of one that references it,
 * here this test assembly, but none from the runtime or xUnit.
 */
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.Services;

public class LoadedTypesTests
{
    [Fact]
    public void Finds_the_used_assembly_and_those_that_reference_it_but_not_the_framework()
    {
        var found = LoadedTypes.Using(typeof(Sprite).Assembly).ToHashSet();

        Assert.Contains(typeof(Sprite), found);
        Assert.Contains(typeof(LoadedTypesTests), found);
        Assert.DoesNotContain(typeof(string), found);
        Assert.DoesNotContain(typeof(FactAttribute), found);
    }
}
