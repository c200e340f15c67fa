/*
 * Checks how named JSON files under a root folder become typed objects: conversion, caching,
 * listing, name rules and error reports. Each test writes its files to a temporary folder and
 * loads them by a name relative to the root, without the extension. xUnit creates the class anew
 * for each test, so neither files nor cached instances carry over. The small types at the top
 * supply the shapes that the JSON is read into.
 */
using System.Numerics;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.Services;

public sealed class AssetDatabaseTests : IDisposable
{
    public enum Kind { Plain, Fancy }

    /// <summary>
    /// Mixes a property with public fields, so the loader has to fill both kinds of member.
    /// </summary>
    public sealed class TestConfig
    {
        public string name { get; set; } = "";
        public int count;
        public float rate;
        public Kind kind;
        public Vector3 offset;
        public Vector2 range;
        public Sprite? icon;
        public Entry[] entries = [];
    }

    /// <summary>
    /// As a struct it compares by value, which lets the test check whole entries at once.
    /// </summary>
    public struct Entry
    {
        public Kind kind;
        public int amount;
    }

    /// <summary>No name member: the database must cope.</summary>
    public sealed class Nameless
    {
        /// <summary>
        /// Can be set during initialisation alone, so the loader has to cope with init-only
        /// properties as well.
        /// </summary>
        public int HealthCount { get; init; }
    }

    readonly TempFolder folder = new();
    readonly AssetDatabase assets;

    public AssetDatabaseTests() => assets = new AssetDatabase(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void LoadsFieldsEnumsVectorsSpritesAndNestedValues()
    {
        // The comment and the trailing commas are not strict JSON; hand-written files may contain
        // both.
        folder.Write("levels/Level1.json", """
            // designers write comments
            {
              "count": 3,
              "rate": 1.5,
              "kind": "Fancy",
              "offset": { "x": 1, "y": 2.5, "z": -3 },
              "range": { "x": 3, "y": 6 },
              "icon": "Circle",
              "entries": [ { "kind": "Plain", "amount": 4 }, { "kind": "Fancy", "amount": 2 }, ],
            }
            """);

        var config = assets.Load<TestConfig>("levels/Level1");

        // The JSON gives no name, so it comes from the last part of the asset's name.
        Assert.Equal("Level1", config.name);
        Assert.Equal(3, config.count);
        Assert.Equal(1.5f, config.rate);
        Assert.Equal(Kind.Fancy, config.kind);
        Assert.Equal(new Vector3(1, 2.5f, -3), config.offset);
        Assert.Equal(new Vector2(3, 6), config.range);
        // A sprite is looked up by name and yields the shared instance, not a new one.
        Assert.Same(Sprite.Circle, config.icon);
        Assert.Equal([new Entry { kind = Kind.Plain, amount = 4 }, new Entry { kind = Kind.Fancy, amount = 2 }], config.entries);
    }

    [Fact]
    public void EveryLoadOfOneNameIsTheSameInstance()
    {
        folder.Write("enemies/Fast.json", """{ "count": 1 }""");
        folder.Write("enemies/Slow.json", """{ "count": 2 }""");

        var fast = assets.Load<TestConfig>("enemies/Fast");
        // Changing the object makes a second read of the file visible, since that would bring the
        // count back to 1.
        fast.count = 99;

        Assert.Same(fast, assets.Load<TestConfig>("enemies/Fast"));
        // Both kinds of slash must lead to the same cache entry, or one asset would exist twice.
        Assert.Same(fast, assets.Load<TestConfig>("enemies\\Fast"));
        Assert.Same(fast, assets.LoadAll<TestConfig>("enemies")[0]);
        Assert.Equal(99, assets.Load<TestConfig>("enemies/Fast").count);
    }

    [Fact]
    public void LoadAllTakesTheFolderAndItsSubfoldersInNameOrder()
    {
        folder.Write("items/Wood.json", """{ "count": 1 }""");
        folder.Write("items/Stone.json", """{ "count": 2 }""");
        folder.Write("items/tools/Pickaxe.json", """{ "count": 3 }""");
        folder.Write("items/readme.txt", "not an asset");
        folder.Write("other/Elsewhere.json", """{ "count": 4 }""");

        var all = assets.LoadAll<TestConfig>("items");

        // The folder's own files come first, sorted by name, then those of the subfolder. Sorting
        // all names together would put Pickaxe ahead of Stone.
        Assert.Equal(["Stone", "Wood", "Pickaxe"], all.Select(a => a.name));
        // The empty name stands for the root, which holds four JSON files in all; the text file is
        // skipped.
        Assert.Equal(4, assets.LoadAll<TestConfig>("").Length);
    }

    [Fact]
    public void ATypeWithoutANameLoadsAsWell()
    {
        folder.Write("Plain.json", """{ "HealthCount": 7 }""");
        Assert.Equal(7, assets.Load<Nameless>("Plain").HealthCount);
    }

    /// <summary>
    /// Covers parent steps, absolute paths, network shares, drive letters, empty segments and a
    /// single dot. The rule goes by the form of the name, so "levels//Level1" is refused although
    /// it would stay inside.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("levels/../../outside")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:\\Windows\\win")]
    [InlineData("C:relative")]
    [InlineData("levels//Level1")]
    [InlineData("./Level1")]
    [InlineData("")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        // This file lies directly above the inner root, so the first name points at something that
        // exists and cannot fail merely for being missing.
        folder.Write("outside.json", """{ "count": 1 }""");
        var inner = new AssetDatabase(folder.File("assets"));
        Directory.CreateDirectory(inner.Root);

        Assert.Throws<ArgumentException>(() => inner.Load<TestConfig>(name));
        // An empty name is no asset, but it is a valid folder for LoadAll, so that case is left
        // out.
        if (name.Length > 0) Assert.Throws<ArgumentException>(() => inner.LoadAll<TestConfig>(name));
    }

    /// <summary>
    /// Pairs a broken file with the path of the field to be blamed. Array positions count from 0,
    /// an unknown member is named itself, an unknown vector component is charged to the vector, and
    /// text that ends too early is charged to the root, "$".
    /// </summary>
    public static TheoryData<string, string> MalformedAssets => new()
    {
        { """{ "count": "three" }""", "$.count" },
        { """{ "entries": [ { "amount": 1 }, { "amount": 1.5 } ] }""", "$.entries[1].amount" },
        { """{ "kind": "Shiny" }""", "$.kind" },
        { """{ "offset": { "x": 1, "w": 2 } }""", "$.offset" },
        { """{ "icon": "NoSuchSprite" }""", "$.icon" },
        { """{ "cuont": 3 }""", "$.cuont" },
        { """{ "count": 3 """, "$" },
    };

    [Theory]
    [MemberData(nameof(MalformedAssets))]
    public void AMalformedAssetNamesItsFileAndField(string json, string field)
    {
        var path = folder.Write("levels/Broken.json", json);

        var error = Assert.Throws<AssetLoadException>(() => assets.Load<TestConfig>("levels/Broken"));

        // The path is the full one on disk, not the asset name, and the message must repeat it
        // along with the field.
        Assert.Equal(path, error.FilePath);
        Assert.Equal(field, error.Field);
        Assert.Contains(path, error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void AMissingAssetNamesThePathItLookedFor()
    {
        var error = Assert.Throws<FileNotFoundException>(() => assets.Load<TestConfig>("levels/Missing"));
        Assert.Contains(folder.File(Path.Combine("levels", "Missing.json")), error.Message);
        // A missing folder is an error too, rather than an empty result.
        Assert.Throws<DirectoryNotFoundException>(() => assets.LoadAll<TestConfig>("nowhere"));
    }

    [Fact]
    public void OneNameCannotBeTwoTypes()
    {
        folder.Write("Thing.json", """{ "count": 1 }""");
        assets.Load<TestConfig>("Thing");
        // The first load ties the name to its type. Assert.Throws wants this exact exception type,
        // so a complaint about a field that Nameless lacks would not pass.
        Assert.Throws<InvalidOperationException>(() => assets.Load<Nameless>("Thing"));
    }
}
