/*
 * Feeds hand-written node files to the loader and checks the steps it builds and the errors it
 * raises. Each test writes its files into a temporary asset root with Write and reads them back
 * with Load.
 */
using Engine.Services;
using Snippets.Tutorial;

namespace Game.Tests.Tutorial;

public sealed class TutorialNodeLoaderTests : IDisposable
{
    /// <summary>
    /// A folder per test instance, removed in Dispose, so tests cannot see each other's files.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("tutorial-nodes-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    TutorialNode[] Load(params string[] names) => TutorialNodeLoader.Load(new AssetDatabase(root), "tutorial", names);

    void Write(string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(root, "tutorial"));
        File.WriteAllText(Path.Combine(root, "tutorial", name + ".json"), text);
    }

    [Fact]
    public void EachEntryBecomesTheStepClassItNamesWithItsFields()
    {
        // The text also covers leniency: a comment, trailing commas, and a "step" entry that is
        // not the first field.
        Write("First", """
            // comments are allowed, as in every asset
            { "steps": [
                { "eventKey": "one", "step": "RecordingStep", "label": "x", "finishOnUpdate": true },
                { "step": "RecordingStep", "caption": "Walk" },
            ] }
            """);

        var node = Assert.Single(Load("First"));

        Assert.Equal("First", node.Key);
        var steps = node.Steps.Cast<RecordingStep>().ToArray();
        Assert.Equal(("one", "x", true, ""), (steps[0].eventKey, steps[0].label, steps[0].finishOnUpdate, steps[0].caption));
        // Fields the file leaves out keep the defaults of the step class, so eventKey is empty
        // here.
        Assert.Equal(("", "Walk"), (steps[1].eventKey, steps[1].caption));
    }

    /// <summary>A bad node fails at load with its file named, not in the middle of play.</summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "malformed")]
    [InlineData("""{ "steps": [] }""", "has no steps")]
    [InlineData("""{ "steps": [ null ] }""", "empty entry")]
    [InlineData("""{ "steps": [ { "step": "NoSuchStep" } ] }""", "Unknown tutorial step \"NoSuchStep\"")]
    [InlineData("""{ "steps": [ { "eventKey": "a" } ] }""", "names no class")]
    [InlineData("""{ "steps": [ { "step": "TutorialStep" } ] }""", "Unknown tutorial step")]
    [InlineData("""{ "steps": [ { "step": "RecordingStep", "lable": "typo" } ] }""", "malformed")]
    public void ABadNodeIsAnErrorNamingItsFile(string? text, string says)
    {
        // Null leaves both file and folder unwritten, while an empty string writes an empty file,
        // so a missing node and an unreadable one are told apart.
        if (text != null) Write("Broken", text);

        var e = Assert.Throws<AssetLoadException>(() => Load("Broken"));

        // The path must be the full one under the asset root, so that whoever reads the error can
        // open the file.
        Assert.Equal(Path.Combine(root, "tutorial", "Broken.json"), e.FilePath);
        Assert.Contains("Broken", e.Message);
        Assert.Contains(says, e.Message);
    }
}
