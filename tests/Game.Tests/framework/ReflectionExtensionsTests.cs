/*
 * Exercises the reflection helpers for reading fields and properties, calling methods and creating
 * instances by name or argument list. The lookups start from Derived while the members sit in
 * Base, so the helpers have to climb the inheritance chain.
 */
using Ruvisk.Extensions;

namespace Game.Tests.Framework;

public class ReflectionExtensionsTests
{
    /// <summary>
    /// The members are private, and ordinary .NET reflection on a derived type does not return
    /// private members of its base.
    /// </summary>
    class Base
    {
#pragma warning disable CS0414 // read through reflection only
        int secret = 7;
        static string registry = "base registry";
#pragma warning restore CS0414
        static int Counter { get; set; } = 3;
        string Label { get; } = "base label";
        static int Twice(int x) => 2 * x;
        string Greet(string who) => "hello " + who;
    }

    sealed class Derived : Base
    {
        public Derived() { }
        Derived(string tag, int size) => Tag = $"{tag}:{size}";
        public string Tag { get; } = "";
    }

    [Fact]
    public void PrivateMembersOfBaseTypesAreFound()
    {
        var d = new Derived();
        Assert.Equal(7, d.FetchField("secret"));
        Assert.Equal("base label", d.FetchProperty("Label"));
        Assert.Equal("base registry", typeof(Derived).FetchField("registry"));
        Assert.Equal(3, typeof(Derived).FetchProperty("Counter"));
        Assert.NotNull(typeof(Derived).GetFieldRecursive("secret", isStatic: false));
        // The field exists but is an instance field, so asking for a static one must find nothing.
        Assert.Null(typeof(Derived).GetFieldRecursive("secret", isStatic: true));
    }

    [Fact]
    public void MethodsAndConstructorsAreCalledWhateverTheirVisibility()
    {
        // Static members are reached through the Type, instance members through an object.
        Assert.Equal(10, typeof(Derived).CallMethod("Twice", 5));
        Assert.Equal("hello you", new Derived().CallMethod("Greet", "you"));
        // The arguments select the private (string, int) constructor.
        Assert.Equal("crate:3", ((Derived)typeof(Derived).CreateInstance("crate", 3)).Tag);
        // This overload takes the parameter types explicitly; an empty list selects the
        // parameterless constructor.
        Assert.Equal("", ((Derived)typeof(Derived).CreateInstance(Type.EmptyTypes, [])).Tag);
    }

    [Fact]
    public void NothingFoundIsAFailure()
    {
        Assert.Throws<MissingMemberException>(() => new Derived().FetchField("absent"));
        Assert.Throws<MissingMemberException>(() => typeof(Derived).FetchProperty("absent"));
        // Twice exists, but a string does not fit its int parameter, so the call counts as a
        // missing method.
        Assert.Throws<MissingMethodException>(() => typeof(Derived).CallMethod("Twice", "not a number"));
        Assert.Throws<MissingMethodException>(() => typeof(Derived).CreateInstance(1.5));
    }
}
