/*
 * Pins down what the in-memory and the file-backed store have in common, then what concerns the
 * file alone: writes that reach the disk at once, damaged files set aside, temporary files and
 * failed writes. xUnit builds a new instance of the class for each test case, so each case has its
 * own folder and host. File tests usually open a second store on the same path, because only a
 * fresh load proves what is on disk.
 */
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// No store is handed this host, yet its LogLines receive the errors the stores log, so it has
    /// to exist before a store is made.
    /// </summary>
    readonly HeadlessHost host = new();

    public void Dispose() => folder.Dispose();

    string StorePath => folder.File("store.json");

    /// <summary>
    /// The theories pass "memory" or "file"; a kind other than "memory" gives a file store.
    /// </summary>
    KeyValueStore Make(string kind) => kind == "memory" ? new MemoryKeyValueStore() : new FileKeyValueStore(StorePath);

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void ValuesComeBackAsStored(string kind)
    {
        var store = Make(kind);
        store.SetString("saveKey", "AAEC/w==");
        store.SetInt("firstLaunchKey", 1);
        store.SetInt("negative", -42);

        Assert.Equal("AAEC/w==", store.GetString("saveKey"));
        Assert.Equal(1, store.GetInt("firstLaunchKey"));
        // A stored value wins over the caller's default: the answer is -42, not 7. The default
        // counts only for the missing keys below.
        Assert.Equal(-42, store.GetInt("negative", 7));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
    }

    /// <summary>A reader that keeps a value while the version stands must see every change.</summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void EveryChangeMovesTheVersionAndReadsDoNot(string kind)
    {
        var store = Make(kind);
        // Starts with the version before any action, so that each later entry can be compared with
        // the one before it.
        var seen = new List<int> { store.Version };
        void Note(Action action) { action(); seen.Add(store.Version); }

        Note(() => store.SetInt("zoom", 3));
        Note(() => store.GetInt("zoom"));
        Note(() => store.SetString("zoom", "far"));
        // Deleting a key that is not there changes nothing, so the version must stand still.
        Note(() => store.DeleteKey("never-there"));
        Note(() => store.KeepAside("zoom", "{"));
        Note(() => store.DeleteKey("zoom"));

        // One flag per entry, true where the version differs from the previous one. The first has
        // no predecessor and is false; then set, read, set, delete of a missing key, KeepAside and
        // delete give true, false, true, false, true, true.
        Assert.Equal([false, true, false, true, false, true, true], seen.Select((v, i) => i > 0 && v != seen[i - 1]).ToList());
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void HasKeyAndDeleteKey(string kind)
    {
        var store = Make(kind);
        Assert.False(store.HasKey("game.sound.state"));
        // Zero is also what GetInt gives by default, so this shows that HasKey asks for the key's
        // presence and not for its value.
        store.SetInt("game.sound.state", 0);
        Assert.True(store.HasKey("game.sound.state"));
        store.DeleteKey("game.sound.state");
        Assert.False(store.HasKey("game.sound.state"));
        Assert.Equal(1, store.GetInt("game.sound.state", 1));
        // Must pass without an exception.
        store.DeleteKey("never-there");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void ALaterSetOfTheOtherKindReplacesTheValue(string kind)
    {
        var store = Make(kind);
        store.SetInt("k", 5);
        store.SetString("k", "text");
        // A key holds one value of one kind. Read as the other kind it gives that kind's default,
        // 0 or the empty string, and the text is not converted.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("text", store.GetString("k"));
        store.SetInt("k", 6);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(6, store.GetInt("k"));
    }

    [Fact]
    public void EveryWriteIsOnDiskForTheNextStart()
    {
        // Flush is not called in this test, so the reopened store sees only what each set and
        // delete wrote by itself.
        var store = new FileKeyValueStore(StorePath);
        store.SetString("TutorialDataController", "{\"nodes\":[\"a\",\"b\"]}");
        store.SetInt("game.haptic.state", 0);
        // Quotes, Cyrillic letters and a line break must survive the trip through JSON, in the key
        // as well as in the value.
        store.SetString("unicode ключ \"quoted\"", "значение\n");
        store.DeleteKey("game.haptic.state");

        var reopened = new FileKeyValueStore(StorePath);
        Assert.Equal("{\"nodes\":[\"a\",\"b\"]}", reopened.GetString("TutorialDataController"));
        Assert.Equal("значение\n", reopened.GetString("unicode ключ \"quoted\""));
        Assert.False(reopened.HasKey("game.haptic.state"));
        // The store is the only entry in the folder, so the writes left no temporary file behind.
        Assert.Equal(["store.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each key is stored as a name inside the one JSON file, so separators, parent steps, a rooted
    /// path and even an empty key work like other keys and add no file to the folder.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b\\c")]
    [InlineData("")]
    public void KeysAreDataNotPaths(string key)
    {
        var store = new FileKeyValueStore(StorePath);
        store.SetInt(key, 3);
        Assert.Equal(3, new FileKeyValueStore(StorePath).GetInt(key));
        Assert.Equal(["store.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteCutOffBeforeItsRenameLeavesThePreviousStore()
    {
        var store = new FileKeyValueStore(StorePath);
        store.SetString("saveKey", "level 3");
        // The crash: half of the next contents reached the temporary file, the rename never happened.
        var leftover = StorePath + ".4242-0123456789abcdef.tmp";
        File.WriteAllText(leftover, "{\n  \"saveKey\": \"level 4");

        var reopened = new FileKeyValueStore(StorePath);
        // The leftover is not read as the store, and since store.json itself is intact nothing is
        // moved aside.
        Assert.Equal("level 3", reopened.GetString("saveKey"));
        Assert.Null(reopened.MovedAsidePath);

        reopened.SetString("saveKey", "level 4");
        Assert.Equal("level 4", new FileKeyValueStore(StorePath).GetString("saveKey"));
        // Once a later write has succeeded, the abandoned temporary file must be gone, or crashes
        // would pile such files up.
        Assert.False(File.Exists(leftover));
    }

    /// <summary>
    /// A label for the failure message, then the file's contents. None of them parses as a JSON
    /// object, which is what a store file has to be.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "cut off mid-write", "{\n  \"saveKey\": \"AAEC" },
        { "empty", "" },
        { "not an object", "[1, 2, 3]" },
        { "not JSON at all", "\u0000\u0001binary" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableStoreIsMovedAsideAndLogged(string what, string contents)
    {
        File.WriteAllText(StorePath, contents);

        var store = new FileKeyValueStore(StorePath);

        Assert.Equal(0, store.Count);
        Assert.NotNull(store.MovedAsidePath);
        // The name carries date and time to the second, and the first copy of a second gets
        // nothing after it.
        Assert.Matches(@"store\.json\.corrupt-\d{8}-\d{6}$", store.MovedAsidePath);
        Assert.Equal(contents, File.ReadAllText(store.MovedAsidePath!));
        // The file is moved, not copied, so the path stays free until the next write.
        Assert.False(File.Exists(StorePath), what);
        // One error names both the store and the copy, so a reader of the log can find the old
        // contents.
        var error = Assert.Single(host.LogLines.Errors);
        Assert.Contains(StorePath, error);
        Assert.Contains(store.MovedAsidePath!, error);

        store.SetInt("firstLaunchKey", 1);
        Assert.Equal(1, new FileKeyValueStore(StorePath).GetInt("firstLaunchKey"));
        // Starting a new store on the path must leave the copy untouched.
        Assert.Equal(contents, File.ReadAllText(store.MovedAsidePath!));
    }

    /// <summary>
    /// All are valid JSON values but neither a string nor an int. For example, 12345678901 is above
    /// the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string> WrongKindEntries => new()
    {
        { "a flag", "true" },
        { "a number too large for an int", "12345678901" },
        { "a fraction", "1.5" },
        { "null", "null" },
        { "a list", "[1, 2]" },
        { "an object", "{ \"a\": 1 }" },
    };

    [Theory]
    [MemberData(nameof(WrongKindEntries))]
    public void AnEntryOfAKindTheStoreDoesNotHoldFallsBackAloneAndTheRestIsKept(string what, string value)
    {
        // The bad entry stands between two good ones, so loading has to carry on past it. Doubled
        // braces are literal braces in an interpolated string.
        string contents = $"{{ \"saveKey\": \"AAEC\", \"game.sound.state\": {value}, \"firstLaunchKey\": 1 }}";
        File.WriteAllText(StorePath, contents);

        var store = new FileKeyValueStore(StorePath);

        Assert.Equal("AAEC", store.GetString("saveKey"));
        Assert.Equal(1, store.GetInt("firstLaunchKey"));
        Assert.False(store.HasKey("game.sound.state"), what);
        // A dropped entry behaves like a missing one and gives the caller's default.
        Assert.Equal(1, store.GetInt("game.sound.state", 1));
        Assert.Equal(["game.sound.state"], store.DroppedEntries);
        var error = Assert.Single(host.LogLines.Errors);
        Assert.Contains("game.sound.state", error);
        // The file as it was stays beside the store until the player's own copies are safe.
        Assert.Equal(contents, File.ReadAllText(store.MovedAsidePath!));
        // Loading alone does not rewrite the store: until something is set, the file and its copy
        // are identical.
        Assert.Equal(contents, File.ReadAllText(StorePath));
    }

    [Fact]
    public void OnlyTheNewestFiveCopiesAsideAreKept()
    {
        var made = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            // The previous round moved the broken file away, so each round puts a new one at the
            // same path and gets its own copy.
            File.WriteAllText(StorePath, $"broken {i}");
            made.Add(new FileKeyValueStore(StorePath).MovedAsidePath!);
        }
        var kept = Directory.GetFiles(folder.Path, "store.json.corrupt-*").Order().ToList();
        // Eight copies were made and five are kept, so the first three must be gone. Both sides
        // are sorted by name because the directory listing has no promised order.
        Assert.True(made.Skip(3).Order().SequenceEqual(kept), string.Join("\n", made) + "\n--\n" + string.Join("\n", kept));
        Assert.Equal(["broken 3", "broken 4", "broken 5", "broken 6", "broken 7"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void TwoStoresOnOneFileNeverShareATemporaryFile()
    {
        var a = new FileKeyValueStore(StorePath);
        var b = new FileKeyValueStore(StorePath);
        // Each lock keeps one store to one thread at a time, but the two stores still write the
        // same path in parallel. A shared temporary name would make those writes collide and show
        // up as errors or unwritten changes.
        Parallel.For(0, 200, i =>
        {
            if (i % 2 == 0) lock (a) a.SetInt("a", i);
            else lock (b) b.SetInt("b", i);
        });
        Assert.False(a.HasUnwrittenChanges || b.HasUnwrittenChanges);
        Assert.Empty(host.LogLines.Errors);
        var reopened = new FileKeyValueStore(StorePath);
        // Each store writes its own full contents, so the last rename wins and may drop the
        // other's key. Only one of the two is certain to be there.
        Assert.True(reopened.HasKey("a") || reopened.HasKey("b"));
        Assert.Equal(["store.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void SeveralUnreadableStoresInOneSecondAreAllKept()
    {
        // A set, so two stores given the same copy path would bring the count below three.
        var kept = new HashSet<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(StorePath, $"broken {i}");
            kept.Add(new FileKeyValueStore(StorePath).MovedAsidePath!);
        }
        Assert.Equal(3, kept.Count);
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void AWriteTheDiskRefusesIsKeptAndWrittenByFlush()
    {
        // A file where the store's folder should be makes every write fail.
        var blocker = folder.Write("data", "not a folder");
        // The parent of this path is a file, so the store's folder can't be created.
        var path = Path.Combine(blocker, "store.json");
        var store = new FileKeyValueStore(path);

        store.SetString("saveKey", "progress");

        // The failed write raises no exception: the value stays readable in memory and is marked
        // as unwritten.
        Assert.True(store.HasUnwrittenChanges);
        Assert.Equal("progress", store.GetString("saveKey"));
        Assert.Contains(host.LogLines.Errors, e => e.Contains(path));

        // With the blocker gone the folder can be made, and Flush writes what the earlier set
        // could not.
        File.Delete(blocker);
        store.Flush();

        Assert.False(store.HasUnwrittenChanges);
        Assert.Equal("progress", new FileKeyValueStore(path).GetString("saveKey"));
    }

    [Fact]
    public void AMissingFolderIsCreatedAtTheFirstWrite()
    {
        var path = folder.File(Path.Combine("supply-line", "nested", "store.json"));
        var store = new FileKeyValueStore(path);
        Assert.Equal(0, store.Count);
        // Opening a store only looks for the file; neither file nor value appears before the first
        // set.
        Assert.False(File.Exists(path));
        store.SetInt("firstLaunchKey", 1);
        Assert.True(File.Exists(path));
    }
}
